namespace Inkblade.Game;

/// <summary>Display order of a shop catalogue with its insert rules.</summary>
public static class CatalogueOrder
{
    /// <summary>One rule: right after number <see cref="orderNo"/> the numbers of <see cref="insertNo"/> follow (taken out of their own places).</summary>
    [Serializable]
    public sealed class OrderInsertData
    {
        public int orderNo;
        public int[] insertNo = [];
    }

    /// <summary>The numbers 0 … <paramref name="_count"/> - 1 in turn, with the rules applied.</summary>
    public static int[] Build(int _count, IReadOnlyList<OrderInsertData> _rules)
    {
        var inserted = new HashSet<int>(_rules.SelectMany(d => d.insertNo));
        var order = new List<int>();
        for (int no = 0; no < _count; no++)
        {
            if (inserted.Contains(no)) continue;
            order.Add(no);
            int rule = Find(_rules, no);
            if (rule >= 0) order.AddRange(_rules[rule].insertNo.Where(n => n >= 0 && n < _count));
        }
        return order.ToArray();
    }

    /// <summary>Index of the rule for <paramref name="_orderNo"/>, or -1.</summary>
    public static int Find(IReadOnlyList<OrderInsertData> _rules, int _orderNo)
    {
        for (int i = 0; i < _rules.Count; i++)
            if (_rules[i].orderNo == _orderNo) return i;
        return -1;
    }
}
