using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The sword-effect catalogue: one template per effect (the effect number is the index), each a
/// swing-trail colour set. The selected effect and the unlocks are kept by <see cref="GameSaveData"/>.
/// </summary>
public class SwordEffectListManager : SingletonCustom<SwordEffectListManager>
{
    public const string NO_EFFECT_LOG = "剣エフェクト番号が存在しません！ --> ";
    public const int EFFECT_PRICE = 5000;

    public List<SwordEffectScript> effects = new();

    public List<CatalogueOrder.OrderInsertData> orderInsertData = new();

    [NotCopied] private int[]? order;

    public int GetNum() => effects.Count;

    /// <summary>The template of effect <paramref name="_no"/>; a number outside the list is logged, the selection reset and effect 0 answers.</summary>
    public SwordEffectScript? GetEffect(int _no)
    {
        if (_no >= 0 && _no < effects.Count) return effects[_no];
        Log.Error(NO_EFFECT_LOG + _no);
        GameSaveData.SetSelectSwordEffectNo(0, true);
        return effects.Count > 0 ? effects[0] : null;
    }

    /// <summary>A new copy of effect <paramref name="_no"/> (effect 0 for a number outside the list).</summary>
    public SwordEffectScript? InstantiateEffect(int _no)
    {
        SwordEffectScript? template = GetEffect(_no);
        return template is null ? null : SceneObject.Instantiate(template);
    }

    public int GetPrice(int _no) => EFFECT_PRICE;

    /// <summary>The display order, built once.</summary>
    public int[] GetOrder() => order ??= CatalogueOrder.Build(GetNum(), orderInsertData);

    /// <summary>Index of the insert rule for <paramref name="_orderNo"/>, or -1.</summary>
    public int CheckOrderInsertData(int _orderNo) => CatalogueOrder.Find(orderInsertData, _orderNo);
}
