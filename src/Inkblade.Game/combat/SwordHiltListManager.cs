using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The hilt catalogue of the hilt shop: one template per hilt (the hilt number is the index). The
/// selected hilt and the unlocks are kept by <see cref="GameSaveData"/>.
/// </summary>
public class SwordHiltListManager : SingletonCustom<SwordHiltListManager>
{
    public const string NO_HILT_LOG = "キャラ番号が存在しません！ --> ";
    public const int HILT_PRICE = 3000;

    public List<SceneObject> swordHiltList = new();

    public List<CatalogueOrder.OrderInsertData> orderInsertData = new();

    [NotCopied] private int[]? order;

    public int GetNum() => swordHiltList.Count;

    /// <summary>A new hilt from template <paramref name="_no"/>; a number outside the list is logged, the selection reset and hilt 0 made.</summary>
    public SceneObject? InstantiateSwordHilt(int _no)
    {
        if (!InRange(_no))
        {
            Complain(_no);
            if (swordHiltList.Count == 0) return null;
            _no = 0;
        }
        return SceneObject.Instantiate(swordHiltList[_no]);
    }

    public int GetPrice(int _no)
    {
        if (!InRange(_no)) Complain(_no);
        return HILT_PRICE;
    }

    public bool IsAdSkin(int _no)
    {
        if (!InRange(_no)) Complain(_no);
        return false;
    }

    /// <summary>The shop's display order, built once.</summary>
    public int[] GetSelectsSwordOrder() => order ??= CatalogueOrder.Build(GetNum(), orderInsertData);

    /// <summary>Index of the insert rule for <paramref name="_orderNo"/>, or -1.</summary>
    public int CheckOrderInsertData(int _orderNo) => CatalogueOrder.Find(orderInsertData, _orderNo);

    private bool InRange(int _no) => _no >= 0 && _no < swordHiltList.Count;

    private static void Complain(int _no)
    {
        Log.Error(NO_HILT_LOG + _no);
        GameSaveData.SetSelectSwordNo(0, true);
    }
}
