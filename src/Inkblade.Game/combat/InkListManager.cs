using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The ink catalogue: one row per ink (the ink number is the row index) with the rules the shop
/// and the gift boxes use, and the materials and end-dot template of the special stroke looks.
/// The selected ink and the unlocks are kept by <see cref="GameSaveData"/>.
/// </summary>
public class InkListManager : SingletonCustom<InkListManager>
{
    public enum Type
    {
        NORMAL,
        GOLD,
        SILVER,
        BRONZE,
        RAINBOW,
        NEON_0,
        NEON_1,
        NEON_2,
    }

    /// <summary>One catalogue row.</summary>
    [Serializable]
    public class Ink
    {
        public Color color = Color.White;
        public Type type;
        public int price;
        public bool isRewardedVideo;
        public bool isDailyBonus;
        public int buyLevel;
    }

    private const string NO_INK_ERROR = "インク番号が存在しません！ --> ";

    public List<Ink> inkList = new();

    /// <summary>Material of neon strokes, tinted per stroke with the ink colour.</summary>
    public Material? neonMat;

    /// <summary>Template of a neon stroke's end dots (and its glow), with a <see cref="NeonTrailEnd"/>.</summary>
    public SceneObject? neonTrailEndPref;

    /// <summary>Rainbow materials; strokes use the first.</summary>
    public Material? rainbowMat0;
    public Material? rainbowMat1;

    /// <summary>Length of stroke over which the rainbow runs through every hue once; 0 spreads it over the whole stroke.</summary>
    public float rainbowRepeatLength;

    private readonly string[] typeStr = ["ノーマル", "金", "銀", "銅", "虹", "ネオン_0", "ネオン_1", "ネオン_2"];
    private readonly string[] nameStr = ["ink_normal", "ink_gold", "ink_silver", "ink_bronze", "ink_rainbow", "ink_neon_0", "ink_neon_1", "ink_neon_2"];
    private readonly List<int> tempLockInkList = new();

    /// <summary>Label of each <see cref="Type"/>.</summary>
    public string[] TypeStr => typeStr;

    /// <summary>Icon sprite name of each <see cref="Type"/>.</summary>
    public string[] NameStr => nameStr;

    public int GetNum() => inkList.Count;

    public Color GetColor(int _no) => Row(_no).color;

    public Type GetType(int _no) => Row(_no).type;

    public int GetPrice(int _no) => Row(_no).price;

    public bool IsRewardedVideo(int _no) => Row(_no).isRewardedVideo;

    public bool IsDailyBonus(int _no) => Row(_no).isDailyBonus;

    public int GetPurchasableLevel(int _no) => Row(_no).buyLevel;

    public bool IsPurchasableLevel(int _no) => GameSaveData.GetHighLevel() >= Row(_no).buyLevel;

    public Type GetNowColorType() => GetType(GameSaveData.GetSelectInkNo());

    public Color GetNowColor() => GetColor(GameSaveData.GetSelectInkNo());

    /// <summary>A random ink that is neither unlocked nor a daily-bonus ink; -1 when there is none.</summary>
    public int GetRandomLockInkNo()
    {
        tempLockInkList.Clear();
        for (int i = 0; i < inkList.Count; i++)
        {
            if (!GameSaveData.IsUnlockInk(i) && !inkList[i].isDailyBonus) tempLockInkList.Add(i);
        }
        if (tempLockInkList.Count == 0) return -1;
        return tempLockInkList[Rng.Range(0, tempLockInkList.Count)];
    }

    /// <summary>
    /// Gives a new stroke's line the look of the selected ink: a two-key gradient in the ink colour,
    /// or white under the rainbow material, or white under the neon material tinted with the ink
    /// colour, without end caps and with an end-dot pair made under the line. Widths are left to
    /// the caller.
    /// </summary>
    public void ApplyNowInk(LineRenderer _line) => ApplyInk(_line, GetNowColorType(), GetNowColor());

    /// <summary>Gives <paramref name="_line"/> the look of an ink of type <paramref name="_type"/> and colour <paramref name="_color"/>.</summary>
    public void ApplyInk(LineRenderer _line, Type _type, Color _color)
    {
        switch (_type)
        {
            case Type.NEON_0:
            case Type.NEON_1:
            case Type.NEON_2:
                _line.ColorGradient = Gradient(Color.White);
                _line.CapVertices = 0;
                _line.Material = neonMat;
                _line.InstanceMaterial.SetColor("_Color", _color);
                if (neonTrailEndPref is null)
                {
                    Log.Warning("InkListManager: no neon end template; the neon stroke has no end dots");
                    break;
                }
                SceneObject ends = SceneObject.Instantiate(neonTrailEndPref, _line.Transform.Position, _line.Transform.Rotation, _line.Transform);
                NeonTrailEnd? trail = ends.GetComponent<NeonTrailEnd>();
                if (trail is null) Log.Warning("InkListManager: the neon end template has no NeonTrailEnd");
                else trail.Init(_line, _color);
                break;
            case Type.RAINBOW:
                _line.ColorGradient = Gradient(Color.White);
                _line.Material = rainbowMat0;
                _line.TextureRepeatLength = rainbowRepeatLength;
                break;
            default:
                _line.ColorGradient = Gradient(_color);
                break;
        }
    }

    /// <summary>Two colour keys at 0 and 1 and two alpha keys of 1.</summary>
    private static ColorGradient Gradient(Color _color)
    {
        Color opaque = _color with { A = 1f };
        return new ColorGradient(opaque, opaque);
    }

    /// <summary>The row of ink <paramref name="_no"/>; a number outside the list is logged, the saved selection goes back to 0 and row 0 answers.</summary>
    private Ink Row(int _no)
    {
        if (_no >= 0 && _no < inkList.Count) return inkList[_no];
        Log.Error(NO_INK_ERROR + _no);
        GameSaveData.SetSelectInkNo(0, true);
        if (inkList.Count > 0) return inkList[0];
        return new Ink { color = Color.Black };
    }
}
