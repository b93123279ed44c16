using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The enemies' sword templates, whose strokes are tagged "Drawing".</summary>
public class EnemySwordListManager : SingletonCustom<EnemySwordListManager>
{
    public const string NO_SWORD_LOG = "敵の剣番号が存在しません！ --> ";

    public SwordScript[] swordList = [];

    public int GetNum() => swordList.Length;

    /// <summary>A new sword from template <paramref name="_no"/>; out of range is logged and gives the first; none at all gives null.</summary>
    public SwordScript? InstantiateSword(int _no)
    {
        if (swordList.Length == 0)
        {
            Log.Error("EnemySwordListManager: no sword templates");
            return null;
        }
        if (_no < 0 || _no >= swordList.Length)
        {
            Log.Error(NO_SWORD_LOG + _no);
            _no = 0;
        }
        return SceneObject.Instantiate(swordList[_no].SceneObject).GetComponent<SwordScript>();
    }

    public SwordScript? InstantiateRandomSword() => InstantiateSword(Rng.Range(0, Math.Max(1, swordList.Length)));
}
