/*
 * SetNumber does the layout. It swaps sentinel arguments for the fields, reuses or rebuilds
 * mSprite, takes the first centre from StartX and walks right by each sprite's width plus the
 * spacing. It then stores the count, scale and spacing, and DigitsCorrection works on those stored
 * values when DIGITS_NUM sets a limit. SetNumber replaces mSprite only with a longer array, so
 * mDigitsNum, not the array length, tells how many characters are in use. The alpha, colour, width
 * and height methods change sprites that already exist, so they must follow a SetNumber to have an
 * effect.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Lays a string out as one sprite per character, each sprite named by its character in the font
/// collection in use: copies of a character template under this object, anchored left, right or
/// centred on this object, with a spacing between characters, and shrunk to the width of
/// <see cref="DIGITS_NUM"/> characters when the string is longer. A shorter string hides the
/// sprites it does not need.
/// </summary>
public sealed class NumberSpriteManager : Component
{
    public enum FONT_TYPE
    {
        NORMAL,
        /// <summary>
        /// Serves both as the length of mFont and as the argument meaning "keep the current font",
        /// so it must stay last and is not a font itself.
        /// </summary>
        MAX,
    }

    public enum ANCHOR_TYPE
    {
        LEFT,
        RIGHT,
        CENTER,
    }

    public FONT_TYPE mFontType = FONT_TYPE.NORMAL;
    public SpriteCollection?[] mFont = new SpriteCollection?[(int)FONT_TYPE.MAX];
    public SpriteController? mSpritePref;
    public SpriteController?[] mSprite = [];
    public ANCHOR_TYPE mAnchorType = ANCHOR_TYPE.LEFT;
    public float SIZE = 1f;
    /// <summary>
    /// May be negative to overlap characters. A negative space argument to SetNumber only selects
    /// this field, and the value taken from here is not checked again.
    /// </summary>
    public float STR_SPACE;
    public string NUM = "0";
    public float mStrSpace;
    public bool CREATE_FLG;
    /// <summary>
    /// A limit of 0 or less leaves long strings at full size.
    /// </summary>
    public int DIGITS_NUM = -1;
    public Color FONT_COLOR = Color.White;
    public int mDigitsNum;
    public float mFontScale = 1f;

    protected override void OnWake()
    {
        // Each argument here is a sentinel, so the row is built from NUM, SIZE, STR_SPACE and
        // mFontType.
        if (CREATE_FLG) SetNumber("null", -1f, -1f, FONT_TYPE.MAX);
    }

    public void SetNumber(string text, float scale = -1f, float space = -1f, FONT_TYPE font = FONT_TYPE.MAX)
    {
        if (font != FONT_TYPE.MAX) mFontType = font;
        if (scale < 0f) scale = SIZE;
        if (space < 0f) space = STR_SPACE;
        if (text == "null") text = NUM;
        mStrSpace = space;
        SpriteCollection? collection = FontCollection();

        // A longer string discards the whole row; otherwise the sprites are hidden first and the
        // loop below turns back on just those it needs. An empty string therefore leaves all of
        // them hidden.
        if (mSprite.Length < text.Length)
        {
            foreach (SpriteController? s in mSprite)
                if (s != null) SceneObject.Destroy(s.SceneObject);
            mSprite = new SpriteController?[text.Length];
        }
        else
        {
            foreach (SpriteController? s in mSprite)
            {
                if (s == null) continue;
                s.SceneObject.SetActive(false);
                // The layout multiplies the current scale, so without this reset a scale of 0.5
                // would become 0.25 on the second call.
                ResetScale(s);
            }
        }

        float x = StartX(text.Length, scale, space);
        Vector3 origin = Transform.Position;
        for (int i = 0; i < text.Length; i++)
        {
            var position = new Vector3(x, origin.Y, origin.Z);
            SpriteController? sprite = mSprite[i];
            if (sprite != null)
            {
                sprite.Transform.Position = position;
                sprite.SceneObject.SetActive(true);
                if (collection is not null) sprite.Sprite?.SetSprite(collection, 0);
            }
            else
            {
                sprite = MakeSprite(collection, position);
                mSprite[i] = sprite;
                // With no template there is nothing to draw; the slot stays null and x does not
                // advance.
                if (sprite is null) continue;
            }
            // Set after the collection, because SetSprite has just selected sprite 0 and the name
            // then picks the character's own sprite.
            sprite.TextureName = text[i].ToString();
            sprite.SetScale(sprite.ScaleX * scale, sprite.ScaleY * scale);
            x += sprite.GetSize().X + space;
        }
        // Must be stored before DigitsCorrection, which reads the count and multiplies the scale
        // and spacing kept here.
        mDigitsNum = text.Length;
        mFontScale = scale;
        if (DIGITS_NUM > 0) DigitsCorrection(DIGITS_NUM);
    }

    /// <summary>Shrinks scale and spacing by d / characters drawn when more than d are drawn, and lays them out again.</summary>
    public void DigitsCorrection(int digits)
    {
        if (digits >= mDigitsNum || mDigitsNum <= 0) return;
        // With 8 characters and a limit of 5 the factor is 0.625: scale 1 becomes 0.625 and
        // spacing 4 becomes 2.5, so 8 steps take the room of 5 full ones. The stored values are
        // overwritten, so calling this again without SetNumber shrinks the row further.
        float factor = (float)digits / mDigitsNum;
        mFontScale *= factor;
        mStrSpace *= factor;
        float x = StartX(mDigitsNum, mFontScale, mStrSpace);
        Vector3 origin = Transform.Position;
        for (int i = 0; i < mDigitsNum && i < mSprite.Length; i++)
        {
            SpriteController? sprite = mSprite[i];
            if (sprite == null) continue;
            sprite.Transform.Position = new Vector3(x, origin.Y, origin.Z);
            ResetScale(sprite);
            sprite.SetScale(sprite.ScaleX * mFontScale, sprite.ScaleY * mFontScale);
            x += sprite.GetSize().X + mStrSpace;
        }
    }

    public void SetFont(FONT_TYPE font)
    {
        if (font == FONT_TYPE.MAX) return;
        mFontType = font;
        SpriteCollection? collection = FontCollection();
        if (collection is null) return;
        foreach (SpriteController? s in mSprite)
        {
            if (s == null) continue;
            // Kept across the switch to sprite 0, so the row shows the same characters in the new
            // font.
            string name = s.TextureName;
            s.Sprite?.SetSprite(collection, 0);
            s.TextureName = name;
        }
    }

    public void SetAlpha(float alpha)
    {
        foreach (SpriteController? s in mSprite)
            if (s != null) s.ColorA = alpha;
    }

    /// <summary>
    /// FONT_COLOR is not changed, so sprites made later by SetNumber start in that colour and not
    /// in this one.
    /// </summary>
    public void SetColor(Color color)
    {
        foreach (SpriteController? s in mSprite)
            if (s != null) s.Color = color;
    }

    /// <summary>
    /// Moves nothing by itself; the next layout or SetWidthScale uses it.
    /// </summary>
    public void SetAnchorType(ANCHOR_TYPE type) => mAnchorType = type;

    public Transform GetTransform(int index) =>
        index >= 0 && index < mSprite.Length && mSprite[index] is { } s && s ? s.Transform : Transform;

    /// <summary>
    /// A character that is not a digit, such as a minus sign, gives 0, as does an index without a
    /// sprite.
    /// </summary>
    public int GetNumber(int index) =>
        index >= 0 && index < mSprite.Length && mSprite[index] is { } s && s && int.TryParse(s.TextureName, out int n) ? n : 0;

    /// <summary>Character <paramref name="index"/>'s position; for -1 or past the end, the middle of the shown characters.</summary>
    public Vector3 GetCenterPos(int index)
    {
        if (index >= 0 && index < mDigitsNum && index < mSprite.Length && mSprite[index] is { } s && s) return s.Transform.Position;
        int last = Math.Min(mDigitsNum, mSprite.Length) - 1;
        if (last < 0 || mSprite[0] is not { } first || !first || mSprite[last] is not { } end || !end) return Transform.Position;
        return (first.Transform.Position + end.Transform.Position) * 0.5f;
    }

    public void SetWidthScale(float scale)
    {
        int n = Math.Min(mDigitsNum, mSprite.Length);
        for (int i = 0; i < n; i++)
        {
            if (mSprite[i] is not { } s || !s) continue;
            float lost = s.GetSize().X * (1f - scale);
            // Closes the gaps left by narrower sprites while the anchored side stays put. With
            // sprites 10 wide and scale 0.8, each loses 2: three characters shift by 0, -2, -4 for
            // LEFT and 4, 2, 0 for RIGHT, and four centred ones by 3, 1, -1, -3.
            float shift = mAnchorType switch
            {
                ANCHOR_TYPE.LEFT => -lost * i,
                ANCHOR_TYPE.RIGHT => lost * (n - 1 - i),
                _ => lost * MathF.Abs(i - (n - 1) * 0.5f) * (i < (n - 1) * 0.5f ? 1f : -1f),
            };
            s.Transform.Position += new Vector3(shift, 0f, 0f);
            s.ScaleX *= scale;
        }
    }

    /// <summary>
    /// An index of -1 means the whole array, hidden sprites included; positions stay as they are.
    /// </summary>
    public void SetHeightScale(float scale, int index = -1)
    {
        for (int i = 0; i < mSprite.Length; i++)
        {
            if ((index != -1 && index != i) || mSprite[i] is not { } s || !s) continue;
            s.ScaleY *= scale;
        }
    }

    private SpriteCollection? FontCollection()
    {
        int i = (int)mFontType;
        return i >= 0 && i < mFont.Length ? mFont[i] : null;
    }

    private float TemplateWidth() => mSpritePref == null ? 0f : mSpritePref.GetSize().X;

    /// <summary>
    /// Gives the first character's centre, assuming each is as wide as the template. With width 10,
    /// scale 1 and spacing 2 the step p is 12: CENTER starts 3 characters at x0 - 12 and 4 at x0 -
    /// 18, while RIGHT starts 3 at x0 - 31, which puts the last centre at x0 - 7.
    /// </summary>
    private float StartX(int length, float scale, float space)
    {
        float x0 = Transform.Position.X, w = TemplateWidth();
        float p = space + scale * w;
        return mAnchorType switch
        {
            ANCHOR_TYPE.CENTER => x0 - p * (length / 2) + (length % 2 == 0 ? p / 2f : 0f),
            ANCHOR_TYPE.RIGHT => x0 - (p * length - scale * w / 2f),
            _ => x0 + scale * w / 2f,
        };
    }

    private SpriteController? MakeSprite(SpriteCollection? collection, Vector3 position)
    {
        if (mSpritePref == null) return null;
        // Changes the template itself, so that the copy made next already uses the collection.
        if (collection is not null) mSpritePref.Sprite?.SetSprite(collection, 0);
        SceneObject copy = SceneObject.Instantiate(mSpritePref.SceneObject, position, Quaternion.Identity, Transform);
        copy.SetActive(true);
        SpriteController sprite = copy.GetComponent<SpriteController>()!;
        sprite.Color = FONT_COLOR;
        return sprite;
    }

    /// <summary>Scale (1, y/x): the sprite's own height-to-width ratio at width 1.</summary>
    private static void ResetScale(SpriteController s)
    {
        float x = s.ScaleX;
        // A zero width would divide by zero, so the ratio falls back to 1.
        s.SetScale(1f, x != 0f ? s.ScaleY / x : 1f);
    }
}
