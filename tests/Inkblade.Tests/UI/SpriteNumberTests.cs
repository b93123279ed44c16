/*
 * Checks two ways of drawing a number with sprites. SpriteNumbers fills a fixed row of places,
 * starting with the last digit, and moves a root object to align the row; NumberSpriteManager
 * makes one sprite for each character and shrinks them when the string passes a digit limit.
 * Digits supplies the pictures for both, while Row and Manager set a component's public fields
 * before a test hands it a number.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.UI;

public class SpriteNumberTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>Digit pictures 50 wide: "number_0" … "number_9", "number_minus", and "0" … "9".</summary>
    private static SpriteCollection Digits()
    {
        var c = new SpriteCollection("digits");
        c.AddAtlas(new Texture("atlas", 1024, 64));
        string[] names = Enumerable.Range(0, 10).Select(d => "number_" + d).Append("number_minus")
            .Concat(Enumerable.Range(0, 10).Select(d => d.ToString())).ToArray();
        // The 21 pictures stand side by side, 48 apart and 48 wide. The last one ends at 20 × 48 +
        // 48 = 1008, inside the atlas width of 1024.
        for (int i = 0; i < names.Length; i++) c.Add(new SpriteDefinition { Name = names[i], X = i * 48, Width = 48, Height = 60 });
        return c;
    }

    private static (SpriteNumbers Row, SceneObject Root) Row(int places, SpriteNumbers.VERTICAL_CENTER align)
    {
        SpriteCollection c = Digits();
        var root = new SceneObject("root");
        var places_ = new KitSprite?[places];
        for (int i = 0; i < places; i++)
        {
            // The places are children of root, so moving root shifts the whole row while each
            // place keeps its own local position.
            var place = new SceneObject("place" + i);
            place.Transform.SetParent(root.Transform, false);
            KitSprite s = place.AddComponent<KitSprite>();
            s.SetSprite(c, "number_0");
            places_[i] = s;
        }
        SpriteNumbers row = new SceneObject("row").AddComponent<SpriteNumbers>();
        row.arraySpriteNumber = places_;
        row.root = root;
        row.center = align;
        row.numberSpace = 40f;
        return (row, root);
    }

    /// <summary>
    /// Lists the places in array order, ones first, with "-" for a hidden place; a shown minus sign
    /// reads "number_minus" and cannot be confused with it.
    /// </summary>
    private static string[] Shown(SpriteNumbers row) =>
        row.arraySpriteNumber.Select(s => s!.SceneObject.ActiveSelf ? s.SpriteName : "-").ToArray();

    /// <summary>
    /// LEFT moves the root by (length - 1) × 40, and the minus sign counts as a place: -42 has
    /// length 3 and gives 80. A number too long for the row shows 9 in each place, yet the root
    /// still moves for its real length, so 12345 gives 4 × 40 = 160. int.MinValue has ten digits
    /// and a sign, and its positive value does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(-42, 3, "number_2 number_4 number_minus", 80f)]
    [InlineData(12345, 5, "number_9 number_9 number_9", 160f)]
    [InlineData(7, 1, "number_7 - -", 0f)]
    [InlineData(int.MinValue, 11, "number_9 number_9 number_9", 400f)]
    public void ARowShowsItsDigitsLeastSignificantFirstAndMovesForTheWholeNumber(int n, int length, string places, float rootX)
    {
        (SpriteNumbers row, SceneObject root) = Row(3, SpriteNumbers.VERTICAL_CENTER.LEFT);
        row.Set(n);
        Assert.Equal(length, row.NumLength);
        Assert.Equal(places.Split(' '), Shown(row));
        Assert.Equal(rootX, root.Transform.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void ZeroFillShowsNoughtsAndCentringMovesHalfAsFar()
    {
        (SpriteNumbers row, SceneObject root) = Row(3, SpriteNumbers.VERTICAL_CENTER.CENTER);
        row.isZeroFill = true;
        row.Set(42);
        Assert.Equal(new[] { "number_2", "number_4", "number_0" }, Shown(row));
        // The filled nought is not counted: 42 has length 2, so the root moves (2 - 1) × 40 / 2 =
        // 20. Counting all three places would give 40.
        Assert.Equal(20f, root.Transform.LocalPosition.X, 1e-3f);
    }

    private static NumberSpriteManager Manager(int digits)
    {
        SpriteCollection c = Digits();
        SceneObject template = SceneObject.CreateTemplate("char");
        template.AddComponent<KitSprite>().SetSprite(c, "0");
        SpriteController pref = template.AddComponent<SpriteController>();
        NumberSpriteManager m = new SceneObject("numbers").AddComponent<NumberSpriteManager>();
        m.mFont = [c];
        m.mSpritePref = pref;
        m.DIGITS_NUM = digits;
        return m;
    }

    [Fact]
    public void ALongerStringShrinksScaleAndSpacingToTheDigitLimit()
    {
        NumberSpriteManager m = Manager(3);
        m.SetNumber("12345", 1f, 10f);
        // Five characters against a limit of three give the factor 3 / 5 = 0.6, which applies to
        // the scale and to the spacing of 10 alike.
        Assert.Equal(0.6f, m.mFontScale, 1e-4f);
        Assert.Equal(6f, m.mStrSpace, 1e-4f);
        SpriteController[] shown = m.mSprite.Select(s => s!).ToArray();
        Assert.Equal("12345", string.Concat(shown.Select(s => s.TextureName)));
        Assert.Equal(0.6f, shown[0].ScaleX, 1e-4f);
        float step = shown[1].Transform.Position.X - shown[0].Transform.Position.X;
        Assert.Equal(48f * 0.6f + 6f, step, 1e-3f);

        // The scale is worked out from the arguments of each call, so the 0.6 of the longer string
        // does not carry over.
        m.SetNumber("123", 1f, 10f);
        Assert.Equal(1f, m.mFontScale);
    }

    [Fact]
    public void AShorterStringHidesTheSpritesItDoesNotNeed()
    {
        NumberSpriteManager m = Manager(-1);
        m.SetNumber("12345", 1f, 0f);
        SpriteController?[] first = m.mSprite;
        m.SetNumber("42", 1f, 0f);
        // The array of five is kept and its last three sprites are only switched off, so a shorter
        // number creates nothing new.
        Assert.Same(first, m.mSprite);
        Assert.Equal(new[] { true, true, false, false, false }, m.mSprite.Select(s => s!.SceneObject.ActiveSelf));
        Assert.Equal(4, m.GetNumber(0));
        Assert.Equal(2, m.GetNumber(1));
        // The centre is the midpoint of the two shown sprites; the three hidden ones must not pull
        // it to the side.
        Assert.Equal((m.mSprite[0]!.Transform.Position + m.mSprite[1]!.Transform.Position) * 0.5f, m.GetCenterPos(-1));
    }
}
