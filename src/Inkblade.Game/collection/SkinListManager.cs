using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The skin catalogue: one list of skins per slot (the skin number is the row index), the shop's
/// price and stage tables by display position, and the display order of each slot's shop list.
/// Unlocks and selections are kept by <see cref="GameSaveData"/>.
/// </summary>
public class SkinListManager : SingletonCustom<SkinListManager>
{
    /// <summary>The slot; its number is the slot number in save keys and the shop's tab number.</summary>
    public enum Type
    {
        HEAD,
        FACE,
        BODY,
        LEGS,
        FEET,
        SPECIAL,
        MAX,
    }

    /// <summary>One catalogue row.</summary>
    [Serializable]
    public class Skin
    {
        public SkinObject? skin;
        public int price;
        public bool isNone;
        public bool isFullset;
        public int fullsetHeadNo = -1;
        public int fullsetFaceNo = -1;
        public int fullsetBodyNo = -1;
        public int fullsetLegsNo = -1;
        public int fullsetFeetNo = -1;
        public bool isRewardedVideo;
        public bool isDailyBonus;
        public int buyLevel;
    }

    /// <summary>In the display order, the skins <see cref="insertNo"/> come right after skin <see cref="orderNo"/>.</summary>
    [Serializable]
    public class OrderInsertData
    {
        public int orderNo;
        public int[] insertNo;

        public OrderInsertData(int _orderNo, int[] _insertNo)
        {
            orderNo = _orderNo;
            insertNo = _insertNo;
        }
    }

    private const string NO_SKIN_ERROR = "スキン番号が存在しません！ --> ";
    private const string NO_POSITION_ERROR = "キャラ番号が存在しません！ --> ";
    private const string WRONG_TYPE_ERROR = "タイプの指定が間違ってる --> ";

    public List<Skin> headSkins = new();
    public List<Skin> faceSkins = new();
    public List<Skin> bodySkins = new();
    public List<Skin> legsSkins = new();
    public List<Skin> feetSkins = new();
    public List<Skin> specialSkins = new();

    public List<OrderInsertData> selectHeadSkinOrderInsertData = new()
    {
        new(1, [3, 4, 5, 6, 15, 7, 8, 9, 10, 11, 12, 13, 2, 14]),
    };

    public List<OrderInsertData> selectFaceSkinOrderInsertData = new()
    {
        new(2, [3, 29, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 27, 26, 28, 4, 30, 31, 32, 41, 34, 35, 36, 37, 33, 39, 40, 38, 42, 43]),
    };

    public List<OrderInsertData> selectBodySkinOrderInsertData = new()
    {
        new(1, [3, 4, 5]),
    };

    public List<OrderInsertData> selectLegsSkinOrderInsertData = new()
    {
        new(1, [3, 15, 4, 5, 6, 7, 8, 9, 10, 11, 12, 2]),
    };

    public List<OrderInsertData> selectFeetSkinOrderInsertData = new();

    public List<OrderInsertData> selectSpecialSkinOrderInsertData = new()
    {
        new(0, [1, 12, 2, 3, 28, 27, 16, 4, 5, 6, 25, 17, 7, 8, 26, 19, 18, 9, 21, 22, 10, 23, 13, 11, 14, 20, 15]),
    };

    /// <summary>Coin price of each display position, per slot.</summary>
    public readonly int[][] buyDataPrice =
    [
        Prices((0, 2), (1000, 4), (2000, 2), (3000, 2), (5000, 2), (7000, 2), (8000, 2)),
        Prices((0, 2), (1000, 8), (2000, 6), (3000, 6), (4000, 6), (5000, 4), (6000, 4), (7000, 4), (8000, 4)),
        Prices((0, 2), (1000, 5), (2000, 2), (3000, 2), (5000, 2), (7000, 2), (8000, 1)),
        Prices((0, 2), (1000, 4), (2000, 2), (3000, 2), (5000, 2), (7000, 2), (8000, 2)),
        Prices((0, 2), (1000, 1), (2000, 1), (3000, 2), (5000, 2), (7000, 2), (8000, 2)),
        Prices((3000, 3), (6000, 2), (9000, 2), (15000, 2), (21000, 2), (24000, 1), (30000, 2), (35000, 2), (40000, 2),
            (45000, 2), (50000, 2), (55000, 1), (60000, 1), (65000, 1), (70000, 1), (75000, 1), (80000, 1)),
    ];

    /// <summary>The highest stage from which each display position can be bought, per slot.</summary>
    public readonly int[][] buyDataStage =
    [
        new int[16],
        new int[44],
        new int[16],
        new int[16],
        new int[12],
        [.. Enumerable.Range(0, 28).Select(p => 6 + 5 * p), 1],
    ];

    /// <summary>The display order built last.</summary>
    public int[] selectSkinOrder = [];

    private readonly List<int> selectSkinOrderTemp = new();

    protected override void OnWake()
    {
        SceneObject.Transform.SetParent(null);
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    public int GetNum(Type _type) => List(_type).Count;

    public int GetAllNum()
    {
        int sum = 0;
        for (Type t = Type.HEAD; t < Type.MAX; t++) sum += GetNum(t);
        return sum;
    }

    public List<Skin> GetSkinList(Type _type) => List(_type);

    /// <summary>The template of a skin; a number outside the list falls back to skin 0.</summary>
    public SkinObject? GetSkin(Type _type, int _no) => Row(_type, _no).skin;

    /// <summary>A live copy of a skin's template; null when the slot is empty or the row has no template.</summary>
    public SkinObject? InstantiateSkin(Type _type, int _no)
    {
        SkinObject? template = GetSkin(_type, _no);
        if (template is null)
        {
            Log.Warning($"SkinListManager: {SlotOf(_type)} skin {_no} has no template");
            return null;
        }
        return SceneObject.Instantiate(template);
    }

    /// <summary>The coin price of a display position; a position outside the list answers for position 0.</summary>
    public int GetPrice(Type _type, int _position)
    {
        int[] prices = buyDataPrice[(int)SlotOf(_type)];
        if (_position < 0 || _position >= GetNum(_type) || _position >= prices.Length)
        {
            Log.Error(NO_POSITION_ERROR + _position);
            GameSaveData.SetSelectSkinNo((int)SlotOf(_type), 0);
            _position = 0;
        }
        return prices.Length > 0 ? prices[_position] : 0;
    }

    /// <summary>The highest stage from which a display position can be bought.</summary>
    public int GetStageLevelAvailablePurchase(Type _type, int _position)
    {
        int[] stages = buyDataStage[(int)SlotOf(_type)];
        if (_position >= 0 && _position < stages.Length) return stages[_position];
        Log.Error(NO_POSITION_ERROR + _position);
        GameSaveData.SetSelectSkinNo((int)SlotOf(_type), 0);
        return stages.Length > 0 ? stages[0] : 0;
    }

    public bool IsPurchaseOtherThanDefault(Type _type, int _position) =>
        GameSaveData.GetHighLevel() >= GetStageLevelAvailablePurchase(_type, _position);

    public bool IsNone(Type _type, int _no) => Row(_type, _no).isNone;

    public bool IsFullset(Type _type, int _no) => Row(_type, _no).isFullset;

    public bool IsRewardedVideo(Type _type, int _no) => Row(_type, _no).isRewardedVideo;

    public bool IsDailyBonus(Type _type, int _no) => Row(_type, _no).isDailyBonus;

    public bool IsDefaultSkin(Type _type, int _no) => _no == 1 && _type is >= Type.HEAD and <= Type.FEET;

    /// <summary>For a special skin, the skin numbers of its five parts, HEAD to FEET (-1 = nothing); null for any other slot.</summary>
    public int[]? GetFullsetSkinNoArray(Type _type, int _no)
    {
        if (_type != Type.SPECIAL)
        {
            Log.Error(WRONG_TYPE_ERROR + _type);
            return null;
        }
        Skin row = Row(_type, _no);
        return [row.fullsetHeadNo, row.fullsetFaceNo, row.fullsetBodyNo, row.fullsetLegsNo, row.fullsetFeetNo];
    }

    /// <summary>
    /// Builds the shop order of the slot: skin numbers by display position. The special slot shows
    /// one skin fewer than it holds.
    /// </summary>
    public int[] GetSelectSkinOrder(Type _type)
    {
        int n = GetNum(_type);
        if (SlotOf(_type) == Type.SPECIAL) n = Math.Max(0, n - 1);
        int[] order = new int[n];
        selectSkinOrderTemp.Clear();
        for (int i = 0; i < n; i++) selectSkinOrderTemp.Add(i);

        int index = 0;
        while (index < n && selectSkinOrderTemp.Count > 0)
        {
            int no = selectSkinOrderTemp[0];
            selectSkinOrderTemp.RemoveAt(0);
            order[index] = no;
            int record = CheckOrderInsertData(_type, no);
            if (record < 0)
            {
                index++;
                continue;
            }
            foreach (int inserted in InsertList(_type)[record].insertNo)
            {
                if (++index >= n) break;
                order[index] = inserted;
                selectSkinOrderTemp.Remove(inserted);
            }
            index++;
        }
        selectSkinOrder = order;
        return order;
    }

    /// <summary>Index of the slot's insertion record that follows skin <paramref name="_no"/>; -1 when none.</summary>
    public int CheckOrderInsertData(Type _type, int _no) => InsertList(_type).FindIndex(d => d.orderNo == _no);

    public List<OrderInsertData> GetOrderInsertData(Type _type) => InsertList(_type);

    /// <summary>
    /// The skins that become buyable at exactly the current highest stage, for the draw screen's
    /// new-skins badge. A skin's stage is read at its display position, as the shop reads it.
    /// </summary>
    public int GetOpenBuyableSkinsNum()
    {
        int level = GameSaveData.GetHighLevel();
        int count = 0;
        for (Type t = Type.HEAD; t < Type.MAX; t++)
        {
            int[] order = GetSelectSkinOrder(t);
            int[] stages = buyDataStage[(int)t];
            for (int position = 0; position < order.Length && position < stages.Length; position++)
            {
                int no = order[position];
                if (stages[position] != level || IsDefaultSkin(t, no) || no < 0 || no >= GetNum(t)) continue;
                Skin row = List(t)[no];
                if (row.isNone || row.isRewardedVideo || row.isDailyBonus) continue;
                count++;
            }
        }
        return count;
    }

    /// <summary>Any value but a real slot picks the head slot.</summary>
    private static Type SlotOf(Type _type) => _type is >= Type.HEAD and < Type.MAX ? _type : Type.HEAD;

    private List<Skin> List(Type _type) => SlotOf(_type) switch
    {
        Type.FACE => faceSkins,
        Type.BODY => bodySkins,
        Type.LEGS => legsSkins,
        Type.FEET => feetSkins,
        Type.SPECIAL => specialSkins,
        _ => headSkins,
    };

    private List<OrderInsertData> InsertList(Type _type) => SlotOf(_type) switch
    {
        Type.FACE => selectFaceSkinOrderInsertData,
        Type.BODY => selectBodySkinOrderInsertData,
        Type.LEGS => selectLegsSkinOrderInsertData,
        Type.FEET => selectFeetSkinOrderInsertData,
        Type.SPECIAL => selectSpecialSkinOrderInsertData,
        _ => selectHeadSkinOrderInsertData,
    };

    /// <summary>Row <paramref name="_no"/> of the slot; a number outside the list is logged, the slot's selection goes back to 0 and row 0 answers.</summary>
    private Skin Row(Type _type, int _no)
    {
        List<Skin> list = List(_type);
        if (_no >= 0 && _no < list.Count) return list[_no];
        Log.Error(NO_SKIN_ERROR + _no);
        GameSaveData.SetSelectSkinNo((int)SlotOf(_type), 0);
        return list.Count > 0 ? list[0] : new Skin();
    }

    private static int[] Prices(params (int Price, int Count)[] runs) =>
        runs.SelectMany(r => Enumerable.Repeat(r.Price, r.Count)).ToArray();
}
