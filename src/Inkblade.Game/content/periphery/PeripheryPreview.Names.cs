/*
 * Builds the page with two text entry boxes, one driven by `InputFieldCustom` and one by
 * `TextInputField` with an `InputCheck`. Both use the same `NameKeyboard`, which is built first
 * and hidden. `Field` draws a box and returns its label, and `BoxOf` climbs back to the box, where
 * the input components are added. Each box reports its finished entry in a caption below it
 * through a callback.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

public static partial class PeripheryPreview
{
    private static void Names(SceneObject root)
    {
        SceneObject fontList = UiBuild.Node("CutomCharacterList", root, Vector2.Zero);
        fontList.AddComponent<CutomCharacterList>();
        NameKeyboard entry = ProfileContent.BuildEntry(root);
        entry.root?.SetActive(false); // built live: it woke before its box was given, so the box is put away here

        SceneObject custom = Card(root, "Name field, 6 wide", 200f, 430f);
        Caption(custom, "tap the box and type a name", new Vector2(0f, 130f), 24f);
        KitText customLabel = Field(custom, new Vector2(0f, 50f), "");
        InputFieldCustom field = BoxOf(customLabel).AddComponent<InputFieldCustom>();
        field.characterLimit = 6;
        field.inputText = customLabel;
        field.keyboard = entry;
        // `touchAreaCollider` is read straight after the component is added, so it must already be
        // set by then. Its size matches the 460 × 110 box drawn by `Field`.
        field.touchAreaCollider!.Size = new Vector3(460f, 110f, 0f);
        KitText result = Caption(custom, "", new Vector2(0f, -60f), 26f);
        field.OnInputComplete = text => result.Text = "accepted: \"" + text + "\"" + (field.IsCanNotUseCharcterIncude ? "  (had undrawable characters)" : "");
        Caption(custom, "Enter done, Esc cancel; half-width kana count half", new Vector2(0f, -140f), 22f);

        SceneObject plain = Card(root, "Plain field with a check", 680f, 430f);
        Caption(plain, "tap the box and type", new Vector2(0f, 130f), 24f);
        KitText plainLabel = Field(plain, new Vector2(0f, 50f), "");
        TextInputField input = BoxOf(plainLabel).AddComponent<TextInputField>();
        input.label = plainLabel;
        input.keyboard = entry;
        input.placeholder = "letters, digits, symbols";
        input.GetComponent<BoxCollider>()!.Size = new Vector3(460f, 110f, 0f);
        InputCheck check = BoxOf(plainLabel).AddComponent<InputCheck>();
        check.text = input;
        KitText checkedText = Caption(plain, "", new Vector2(0f, -60f), 26f);
        // The event's argument is ignored and the field's own text is read instead. A forbidden
        // name only adds a note to the caption; nothing here clears or changes the entry.
        input.onEndEdit += _ => checkedText.Text = "kept: \"" + input.text + "\"" + (ForbiddenWords.isForbidden(input.text) ? "  (a forbidden name)" : "");
        Caption(plain, "spaces and characters outside the set are dropped", new Vector2(0f, -140f), 22f);
    }

    /// <summary>A white entry box with its label; answers the label (its parent is the box).</summary>
    private static KitText Field(SceneObject card, Vector2 at, string text)
    {
        KitSlicedSprite box = UiBuild.Sliced(card, "UI", "panel_white", at, new Vector2(460f, 110f), CardOrder + 4, "Box");
        box.Transform.LocalPosition += new Vector3(0f, 0f, -0.1f);
        KitText label = UiBuild.Text(box.SceneObject, text, Vector2.Zero, 44f, CardOrder + 6, UiBuild.TextDark, name: "Label");
        label.OutlineColor = UiBuild.TextDark;
        // Typed text is shown literally: with rich text on, an entry that looks like markup could
        // be read as formatting.
        label.Label.RichText = false;
        return label;
    }

    /// <summary>
    /// Works only for labels made by `Field`, which parents the label directly to its box; a label
    /// without a parent would fail here.
    /// </summary>
    private static SceneObject BoxOf(KitText label) => label.Transform.Parent!.SceneObject;
}
