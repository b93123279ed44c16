/*
 * Assembles the title's profile panel as one hidden tree with three layers: the panel itself, the
 * flag picker and the name entry, each with its own dimmer. ProfileScript ties them together: it
 * answers the flag and name buttons and holds references to the nodes it has to change, while OK
 * goes to the title, which also receives the finished panel. Sorting orders decide what is drawn
 * on top and z depths which hit box takes a press, so both have to rank the layers alike. Depths
 * are settled only when the whole tree exists, because flattening overwrites them.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The title's profile panel: the flag and the name buttons and OK, the flag picker with its
/// twenty flags and highlight frame, and the name entry box with its caret.
/// </summary>
public static class ProfileContent
{
    /// <summary>
    /// The bases are spaced so that no layer reaches the next: the highest offsets used below give
    /// 214, 254 and 285, and the options dialog starts at 300. A new offset has to stay within
    /// these gaps.
    /// </summary>
    public const int PanelOrder = 200;
    public const int PickerOrder = 240;
    public const int EntryOrder = 270;

    /// <summary>In front of the title, behind the options dialog and the message dialog.</summary>
    public const float PanelZ = -4.2f;

    private static readonly Color Muted = Color.FromHex("#8A8F9C");
    private static readonly Color Gold = Color.FromHex("#FFC72C");

    public static void Build(SceneObject ui, TitleScene title)
    {
        SceneObject panelRoot = UiBuild.Node("ProfilePanel", ui, Vector2.Zero, PanelZ);
        KitSprite dim = OptionsContent.Dimmer(panelRoot, PanelOrder);
        dim.Color = Color.Black.WithAlpha(0.5f);

        SceneObject node = UiBuild.Node("Profile", panelRoot, UiBuild.Design(375f, 640f));
        ProfileScript profile = node.AddComponent<ProfileScript>();
        UiBuild.Sliced(node, "UI", "panel_cream", Vector2.Zero, new Vector2(600f, 760f), PanelOrder + 10, "Frame");
        DarkText(node, "Your Profile", new Vector2(0f, 290f), 58f, PanelOrder + 12);

        // The flag: a white card that opens the picker.
        KitSlicedSprite card = UiBuild.Sliced(node, "UI", "panel_white", new Vector2(0f, 140f), new Vector2(250f, 190f), PanelOrder + 12, "FlagButton");
        SpriteButtonController flagButton = card.SceneObject.AddComponent<SpriteButtonController>();
        flagButton.targetScale = 1.06f;
        flagButton.clickEvent.Add(profile.ClickNationalFlag);
        // A child of the card, so it takes on whatever scale the button gives the card. Flag 0 is
        // just the starting picture; the controller lets ProfileScript change it.
        KitSprite flag = UiBuild.Sprite(card.SceneObject, FlagSprites.CollectionName, "NationalFlag_0", new Vector2(0f, 6f), PanelOrder + 13, 1.1f, "Flag");
        profile.nationalFlagSprite = flag.SceneObject.AddComponent<SpriteController>();
        UiBuild.Text(node, "Tap the flag to change it", new Vector2(0f, 20f), 30f, PanelOrder + 12, Muted, name: "FlagHint");

        // The name: a blue field that opens the name entry.
        UiBuild.Text(node, "Name", new Vector2(0f, -50f), 34f, PanelOrder + 12, Muted, name: "NameCaption");
        // Made without a label, because ProfileScript needs to reach the text: it is added as a
        // child below and kept in nameText.
        SpriteButtonController nameButton = UiBuild.Button(node, "NameButton", "button_blue", new Vector2(0f, -130f), new Vector2(440f, 100f), PanelOrder + 12,
            profile.ClickPlayerNameButton);
        nameButton.targetScale = 1.04f;
        KitText name = UiBuild.Text(nameButton.SceneObject, ProfileScript.PLACEHOLDER, new Vector2(0f, 4f), 48f, PanelOrder + 14, Color.White, 3f, name: "NameText");
        // The name is typed by the player, so anything in it that looks like a formatting tag has
        // to show as plain characters.
        name.Label.RichText = false;
        profile.nameText = name;

        // Goes to the title and not to ProfileScript, since the title holds the panel that is to
        // be closed.
        SpriteButtonController ok = UiBuild.Button(node, "OKButton", "button_green", new Vector2(0f, -285f), new Vector2(300f, 110f), PanelOrder + 12,
            title.ClickProfileOKButton, "OK", 56f);
        ok.targetScale = 1.08f;

        // The picker and the entry hang on the root beside the profile node, so their dimmers can
        // cover all of it.
        SceneObject picker = BuildPicker(panelRoot, profile);
        profile.keyboard = BuildEntry(panelRoot);
        // Visits the nodes that exist now, so it has to follow both builders. Each gets z -0.001
        // relative to its parent and keeps x and y; from -4.2 at the root, the profile node lies
        // at -4.201, the card at -4.202 and the flag at -4.203.
        OptionsContent.Flatten(panelRoot);
        // The picker and the name entry lie over the panel, each with its own dimmer.
        picker.Transform.LocalPosition = picker.Transform.LocalPosition with { Z = -0.05f };
        // Has to come after Flatten, which would set it back to -0.001. The picker ends at -4.25
        // and the entry at -4.3: both are hit before the panel and stay behind the options dialog
        // at -4.5.
        profile.keyboard.Transform.LocalPosition = profile.keyboard.Transform.LocalPosition with { Z = -0.1f };

        panelRoot.SetActive(false);
        title.profilePanel = panelRoot;
        title.profileObj = profile;
    }

    private static SceneObject BuildPicker(SceneObject panelRoot, ProfileScript profile)
    {
        // The depth of -0.5 does not last: Build flattens the tree and then sets its own.
        SceneObject picker = UiBuild.Node("FlagPicker", panelRoot, Vector2.Zero, -0.5f);
        KitSprite dim = OptionsContent.Dimmer(picker, PickerOrder);
        dim.Color = Color.Black.WithAlpha(0.35f);
        SceneObject body = UiBuild.Node("Body", picker, UiBuild.Design(375f, 660f));
        UiBuild.Sliced(body, "UI", "panel_white", Vector2.Zero, new Vector2(680f, 860f), PickerOrder + 10, "Frame");
        DarkText(body, "Choose your flag", new Vector2(0f, 340f), 50f, PickerOrder + 12);
        UiBuild.Button(body, "CloseButton", "button_grey", new Vector2(270f, 340f), new Vector2(80f, 80f), PickerOrder + 14,
            profile.CloseSelectNationalFlagDialog, icon: "icon_close");

        const int columns = 4;
        // There must be at least one flag, because the highlight frame is attached to buttons[0]
        // below.
        var buttons = new SceneObject[FlagSprites.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Columns lie at x -225, -75, 75 and 225, and the integer division gives the row. Flag
            // 6 is in column 2 of row 1, at (75, 85); flag 19 is at (225, -290). A sixth row would
            // be centred on -415, almost on the frame's lower edge at -430, so more than twenty
            // flags need a new layout.
            var at = new Vector2((i % columns - 1.5f) * 150f, 210f - i / columns * 125f);
            KitSprite flag = UiBuild.Sprite(body, FlagSprites.CollectionName, "NationalFlag_" + i, at, PickerOrder + 12, 0.85f, "Flag" + i);
            NationalFlagButton pick = flag.SceneObject.AddComponent<NationalFlagButton>();
            pick.profile = profile;
            // The same index names the sprite, is reported by the button and finds it in the
            // array, so the three have to stay in step.
            pick.no = i;
            SpriteButtonController button = flag.SceneObject.AddComponent<SpriteButtonController>();
            button.targetScale = 1.08f;
            button.clickEvent.Add(pick.Click);
            buttons[i] = flag.SceneObject;
        }
        profile.nationalFlagButton = buttons;

        // The highlight: a gold frame round the chosen flag (it moves onto that flag's button).
        KitSlicedSprite frame = UiBuild.Sliced(buttons[0], "UI", "ad_frame", Vector2.Zero, new Vector2(190f, 140f), PickerOrder + 13, "SelectFrame");
        frame.Color = Gold;
        // It has no offset from its parent, so it fits round another flag once it is attached to
        // that flag's button.
        profile.nationalFlagSelectFlame = frame.SceneObject;
        profile.selectNationalFlagDialog = picker;
        // Off by its own flag, so that opening the profile panel does not open the picker too.
        picker.SetActive(false);
        return picker;
    }

    /// <summary>The name entry box (also the gallery's name fields use it).</summary>
    internal static NameKeyboard BuildEntry(SceneObject panelRoot)
    {
        // The depth of -1 holds for a caller that leaves the node as it is; Build replaces it with
        // -0.1.
        SceneObject node = UiBuild.Node("NameEntry", panelRoot, Vector2.Zero, -1f);
        NameKeyboard keyboard = node.AddComponent<NameKeyboard>();
        // All that is visible goes into this inner box, while the component sits on the outer
        // node: the box can be switched off without turning the component off with it.
        SceneObject box = UiBuild.Node("Box", node, Vector2.Zero);
        KitSprite dim = OptionsContent.Dimmer(box, EntryOrder);
        dim.Color = Color.Black.WithAlpha(0.4f);

        SceneObject strip = UiBuild.Node("Strip", box, UiBuild.Design(375f, 560f));
        UiBuild.Sliced(strip, "UI", "panel_white", new Vector2(0f, -10f), new Vector2(660f, 360f), EntryOrder + 10, "Frame");
        DarkText(strip, "Type your name", new Vector2(0f, 90f), 44f, EntryOrder + 12);
        UiBuild.Button(strip, "CancelButton", "button_grey", new Vector2(250f, 90f), new Vector2(72f, 72f), EntryOrder + 14,
            keyboard.ClickCancel, icon: "icon_close");

        KitSlicedSprite field = UiBuild.Sliced(strip, "UI", "progress_back", new Vector2(-50f, -20f), new Vector2(420f, 90f), EntryOrder + 12, "Field");
        field.Color = Color.FromHex("#39406A");
        KitText text = UiBuild.Text(strip, "", new Vector2(-50f, -18f), 48f, EntryOrder + 14, Color.White, 3f, name: "EntryText");
        text.Label.RichText = false;
        keyboard.textLabel = text;
        // The caret is a label of its own, so the entry text holds nothing but what was typed and
        // the caret can move or blink without touching it.
        KitText caret = UiBuild.Text(strip, "|", new Vector2(-50f, -16f), 52f, EntryOrder + 15, Color.White, 2f, name: "Caret");
        keyboard.caret = caret;
        UiBuild.Button(strip, "DoneButton", "button_green", new Vector2(220f, -20f), new Vector2(110f, 90f), EntryOrder + 14,
            keyboard.ClickDone, icon: "icon_check");
        UiBuild.Text(strip, "Enter: done   Esc: cancel", new Vector2(0f, -105f), 28f, EntryOrder + 12, Muted, name: "KeysHint");
        keyboard.root = box;
        return keyboard;
    }

    private static void DarkText(SceneObject parent, string text, Vector2 at, float size, int order)
    {
        KitText t = UiBuild.Text(parent, text, at, size, order, UiBuild.TextDark, 1.4f);
        // An outline in the same colour as the letters makes them look bolder.
        t.OutlineColor = UiBuild.TextDark;
    }
}
