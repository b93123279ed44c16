/*
 * Builds two cards that show the two ways of drawing numbers with sprites. `DigitRow` sets up a
 * `SpriteNumbers` over a fixed row of digit sprites, while `StringNumber` gives a
 * `NumberSpriteManager` a character template to lay out strings with. Both helpers configure their
 * component fully before setting a first value, then return it so that the page can change the
 * value later.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

public static partial class PeripheryPreview
{
    /// <summary>
    /// Used both to place the digit sprites and as the row's `numberSpace`, so the two stay equal.
    /// </summary>
    private const float DigitSpace = 50f;

    private static void Numbers(SceneObject root)
    {
        SceneObject rows = Card(root, "Digit rows", 200f, 420f);
        DigitRow(rows, 3, 110f, "Set(-42)", -42, zeroFill: false);
        DigitRow(rows, 3, 10f, "Set(12345), 3 places", 12345, zeroFill: false);
        SpriteNumbers counter = DigitRow(rows, 4, -90f, "Zero fill, counting", 7, zeroFill: true);
        int n = 7;
        // The lambda keeps its count in the captured `n`: 7 becomes 8, and 9999 wraps to 0, so the
        // value never needs more than the row's four places.
        counter.Repeat(0.5f, 0.08f, () => counter.Set(n = (n + 1) % 10000));

        SceneObject strings = Card(root, "Laid-out strings", 650f, 480f);
        StringNumber(strings, "12345", new Vector2(0f, 110f), NumberSpriteManager.ANCHOR_TYPE.CENTER, 3);
        Caption(strings, "\"12345\" shrunk to the width of 3", new Vector2(0f, 40f));
        StringNumber(strings, "2026", new Vector2(0f, -40f), NumberSpriteManager.ANCHOR_TYPE.CENTER, -1);
        Caption(strings, "\"2026\", centred", new Vector2(0f, -110f));
        NumberSpriteManager left = StringNumber(strings, "42", new Vector2(-250f, -175f), NumberSpriteManager.ANCHOR_TYPE.LEFT, -1);
        Caption(strings, "left-anchored, then shorter", new Vector2(80f, -175f));
        // A second call on a manager that already shows "42", so the string is laid out again with
        // one character instead of two.
        left.SetNumber("7", 0.8f, 4f);
    }

    private static SpriteNumbers DigitRow(SceneObject card, int places, float y, string caption, int value, bool zeroFill)
    {
        SceneObject rowRoot = UiBuild.Node("Row", card, new Vector2(150f, y));
        var sprites = new KitSprite?[places];
        for (int i = 0; i < places; i++)
        {
            // Index 0 is the rightmost place and later ones go left: three places sit at x 0, -50
            // and -100.
            KitSprite s = UiBuild.Sprite(rowRoot, NumberSprites.DigitsName, "number_0", new Vector2(-DigitSpace * i, 0f), CardOrder + 4, 0.8f, "Place" + i);
            s.SetSprite(NumberSprites.Digits, "number_0");
            sprites[i] = s;
        }
        SceneObject holder = UiBuild.Node("Numbers", card, Vector2.Zero);
        SpriteNumbers row = holder.AddComponent<SpriteNumbers>();
        row.arraySpriteNumber = sprites;
        row.root = rowRoot;
        row.numberSpace = DigitSpace;
        row.center = SpriteNumbers.VERTICAL_CENTER.RIGHT;
        row.isZeroFill = zeroFill;
        // `Init` runs after the sprites, root and layout options are assigned, and before the
        // first `Set`.
        row.Init();
        row.Set(value);
        KitText label = Caption(card, caption, new Vector2(-160f, y), 28f);
        label.Align = TextAlign.MiddleCenter;
        return row;
    }

    private static NumberSpriteManager StringNumber(SceneObject card, string text, Vector2 at, NumberSpriteManager.ANCHOR_TYPE anchor, int digits)
    {
        // One template serves as the pattern for the characters; its layer, font collection and
        // sorting order are set here, before the manager receives it.
        SceneObject template = SceneObject.CreateTemplate("Char");
        template.Layer = UiBuild.InterfaceLayer;
        KitSprite face = template.AddComponent<KitSprite>();
        face.SetSprite(NumberSprites.Font, "0");
        face.SortingOrder = CardOrder + 4;
        SpriteController pref = template.AddComponent<SpriteController>();

        SceneObject obj = UiBuild.Node("String", card, at, -0.1f);
        NumberSpriteManager manager = obj.AddComponent<NumberSpriteManager>();
        manager.mFont = [NumberSprites.Font];
        manager.mSpritePref = pref;
        manager.mAnchorType = anchor;
        manager.DIGITS_NUM = digits;
        manager.SetNumber(text, 1f, 6f);
        return manager;
    }
}
