using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A fixed row of digit places filled with an integer, least significant digit first: place i
/// shows "number_" + its digit, a negative number puts the minus sprite in its last place, and
/// unused places show 0 with zero fill or stay hidden. The row (and the decorations beside it)
/// moves so that the number keeps its alignment. Numbers beyond the places show the largest the
/// places can hold.
/// </summary>
public sealed class SpriteNumbers : Component
{
    /// <summary>The horizontal alignment of the number, whatever the name says.</summary>
    public enum VERTICAL_CENTER
    {
        RIGHT,
        CENTER,
        LEFT,
    }

    public KitSprite?[] arraySpriteNumber = [];
    public SceneObject? root;
    public VERTICAL_CENTER center = VERTICAL_CENTER.RIGHT;
    public float numberSpace = 40f;
    public SceneObject? objLeftAlign;
    public SceneObject? objRightAlign;
    public string resSpriteName = "number_";
    public bool isZeroFill;
    public string resMinusSpriteName = "number_minus";
    public SceneObject? startPosObj;

    private int length;
    private int max;
    private float defaultPosX;
    private float leftAlign;
    private float rightAlign;
    private bool isInit;

    public int NumLength => length;
    public float NumSpace => numberSpace;
    public string SpriteName => resSpriteName;
    public KitSprite?[] GetArraySpriteNumbers() => arraySpriteNumber;

    protected override void OnWake()
    {
        if (arraySpriteNumber.Length > 0) Init();
    }

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        if (root != null) defaultPosX = root.Transform.LocalPosition.X;
        long places = 1;
        for (int i = 0; i < arraySpriteNumber.Length && places <= int.MaxValue; i++) places *= 10;
        max = (int)Math.Min(int.MaxValue, places - 1);
        if (objLeftAlign != null) leftAlign = objLeftAlign.Transform.LocalPosition.X;
        if (objRightAlign != null) rightAlign = objRightAlign.Transform.LocalPosition.X;
    }

    public void Set(int n)
    {
        Init();
        length = n.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;
        // In 64 bits: the absolute value of int.MinValue does not fit an int.
        long v = Math.Min(max, Math.Abs((long)n));
        for (int i = 0; i < arraySpriteNumber.Length; i++)
        {
            KitSprite? place = arraySpriteNumber[i];
            if (place == null) continue;
            if (i < length)
            {
                place.SceneObject.SetActive(true);
                if (n < 0 && i == length - 1) place.SetSprite(resMinusSpriteName);
                else place.SetSprite(resSpriteName + v % 10);
                v /= 10;
            }
            else
            {
                place.SceneObject.SetActive(isZeroFill);
                if (isZeroFill) place.SetSprite(resSpriteName + "0");
            }
        }
        Align();
    }

    public void SetAlpha(float alpha)
    {
        foreach (KitSprite? s in arraySpriteNumber)
            if (s != null) s.Color = s.Color with { A = alpha };
    }

    public void SetColor(Color color)
    {
        foreach (KitSprite? s in arraySpriteNumber)
            if (s != null) s.Color = color;
    }

    private void Align()
    {
        float k = numberSpace * (length - 1);
        if (center == VERTICAL_CENTER.CENTER) k *= 0.5f;
        if (root != null)
        {
            float x = center == VERTICAL_CENTER.RIGHT ? defaultPosX : defaultPosX + k;
            root.Transform.LocalPosition = root.Transform.LocalPosition with { X = x };
        }
        if (objLeftAlign != null) objLeftAlign.Transform.LocalPosition = objLeftAlign.Transform.LocalPosition with { X = leftAlign - k };
        if (objRightAlign != null) objRightAlign.Transform.LocalPosition = objRightAlign.Transform.LocalPosition with { X = rightAlign + k };
    }
}
