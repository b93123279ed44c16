using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The options dialog placed over every screen (music, sound and vibration toggles, the privacy
/// and agreement rows, the channel rows) and the quit panel that the back key opens.
/// </summary>
public static class OptionsContent
{
    public const int DialogOrder = 300;
    public const int QuitOrder = 450;

    /// <summary>
    /// Depths of the panels' hit boxes: in front of every screen (all within 3 units of the
    /// interface root), behind the message dialog (from 4.9), the quit panel in front of the options.
    /// </summary>
    public const float DialogZ = -4.5f;
    public const float QuitZ = -4.7f;

    /// <summary>Large enough to cover the screen however far the design area is extended.</summary>
    private const float ScreenCover = 3000f;

    public static OptionDialog BuildDialog(SceneObject ui, SceneObject point)
    {
        SceneObject root = UiBuild.Node("OptionDialog", ui, Vector2.Zero, DialogZ);
        OptionDialog options = root.AddComponent<OptionDialog>();
        options.point = point;
        KitSprite dim = Dimmer(root, DialogOrder);
        options.backGround = dim.SceneObject.AddComponent<SpriteController>();
        dim.SceneObject.SetActive(false);

        SceneObject dialog = UiBuild.Node("Dialog", root, UiBuild.Design(375f, 650f));
        options.dialog = dialog;
        UiBuild.Sliced(dialog, "UI", "panel_cream", Vector2.Zero, new Vector2(620f, 860f), DialogOrder + 10, "Panel");

        // The header is also the hidden control: five quick taps on it.
        KitText header = UiBuild.Text(dialog, "Settings", new Vector2(0f, 330f), 58f, DialogOrder + 12, UiBuild.TextDark, 1.5f, name: "Header");
        header.OutlineColor = UiBuild.TextDark;
        header.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(320f, 90f, 0f);
        SpriteButtonController tap = header.SceneObject.AddComponent<SpriteButtonController>();
        tap.targetScale = 1f;
        tap.pressedWaitTime = 0f;
        tap.clickEvent.Add(options.OnLongPressClick);

        SpriteButtonController close = UiBuild.Button(dialog, "CloseButton", "button_grey", new Vector2(250f, 330f), new Vector2(84f, 84f), DialogOrder + 14,
            options.ClickCloseBtn, icon: "icon_close");
        close.targetScale = 1.08f;
        options.closeButton = close.SceneObject;

        options.bgmButton = ToggleRow(dialog, "Music", "icon_music", 200f);
        options.seButton = ToggleRow(dialog, "Sound", "icon_sound_on", 80f);
        options.vibeButton = ToggleRow(dialog, "Vibration", "icon_vibration", -40f);

        UiBuild.Button(dialog, "PrivacyButton", "button_blue", new Vector2(0f, -170f), new Vector2(440f, 90f), DialogOrder + 14,
            options.ClickPrivacyBtn, "Privacy Policy", 40f);
        UiBuild.Button(dialog, "AgreementButton", "button_blue", new Vector2(0f, -280f), new Vector2(440f, 90f), DialogOrder + 14,
            options.ClickUserXy, "User Agreement", 40f);

        SceneObject qq = UiBuild.Node("QQ", dialog, new Vector2(0f, -370f));
        KitText qqText = UiBuild.Text(qq, "QQ群：欢迎加入玩家交流群", Vector2.Zero, 32f, DialogOrder + 12, UiBuild.TextDark, name: "QQText");
        qqText.Label.RichText = false;
        options.QQ = qq;
        SceneObject mail = UiBuild.Node("Mail", dialog, new Vector2(0f, -370f));
        KitText mailText = UiBuild.Text(mail, OptionDialog.MAIL_LABEL, Vector2.Zero, 32f, DialogOrder + 12, UiBuild.TextDark, name: "MailText");
        mailText.Label.RichText = false;
        options.Mail = mail;
        options.mailText = mailText;

        Flatten(root);
        dialog.SetActive(false);
        return options;
    }

    /// <summary>One setting: its icon on a blue disc, its name, and the on/off toggle.</summary>
    private static SpriteButtonController ToggleRow(SceneObject dialog, string label, string icon, float y)
    {
        SceneObject row = UiBuild.Node(label + "Row", dialog, new Vector2(0f, y));
        UiBuild.Sliced(row, "UI", "button_blue", new Vector2(-210f, 0f), new Vector2(96f, 96f), DialogOrder + 12, "IconBack");
        UiBuild.Sprite(row, "Icons", icon, new Vector2(-210f, 4f), DialogOrder + 13, 0.8f, "Icon");
        KitText text = UiBuild.Text(row, label, new Vector2(-140f, 0f), 44f, DialogOrder + 12, UiBuild.TextDark, 1.2f, TextAlign.MiddleLeft, "Label");
        text.OutlineColor = UiBuild.TextDark;
        KitSprite toggle = UiBuild.Sprite(row, "UI", OptionDialog.PAD_ON, new Vector2(175f, 0f), DialogOrder + 13, 1f, "Toggle");
        SpriteButtonController button = toggle.SceneObject.AddComponent<SpriteButtonController>();
        button.targetScale = 1.06f;
        return button;
    }

    public static QuitScreen BuildQuitPanel(SceneObject ui)
    {
        SceneObject root = UiBuild.Node("QuitScreen", ui, Vector2.Zero, QuitZ);
        QuitScreen quit = root.AddComponent<QuitScreen>();
        KitSprite dim = Dimmer(root, QuitOrder);
        dim.Color = Color.Black.WithAlpha(0.5f);
        quit.bg = dim.SceneObject;

        SceneObject panel = UiBuild.Node("Panel", root, UiBuild.Design(375f, 640f));
        UiBuild.Sliced(panel, "UI", "panel_cream", Vector2.Zero, new Vector2(600f, 440f), QuitOrder + 10, "Frame");
        KitText question = UiBuild.Text(panel, "Quit the game?", new Vector2(0f, 90f), 56f, QuitOrder + 12, UiBuild.TextDark, 1.5f, name: "Question");
        question.OutlineColor = UiBuild.TextDark;
        UiBuild.Button(panel, "KeepPlayingButton", "button_green", new Vector2(-130f, -70f), new Vector2(240f, 110f), QuitOrder + 14,
            quit.Hide, "Keep playing", 38f);
        UiBuild.Button(panel, "QuitButton", "button_red", new Vector2(130f, -70f), new Vector2(240f, 110f), QuitOrder + 14,
            quit.Quit, "Quit", 44f);
        quit.panel = panel;
        Flatten(root);
        dim.SceneObject.SetActive(false);
        panel.SetActive(false);
        return quit;
    }

    /// <summary>
    /// Puts a whole panel at its root's depth: each level of nodes a hair in front of its parent,
    /// so that the panel's buttons are hit before its dimmer and nothing of it reaches the depth of
    /// the message dialog.
    /// </summary>
    public static void Flatten(SceneObject root)
    {
        foreach (Transform child in root.Transform.Children)
        {
            child.LocalPosition = child.LocalPosition with { Z = -0.001f };
            Flatten(child.SceneObject);
        }
    }

    /// <summary>A black screen cover behind a panel; its collider keeps presses from the screens behind.</summary>
    public static KitSprite Dimmer(SceneObject parent, int order)
    {
        KitSprite dim = UiBuild.Sprite(parent, "UI", "dimmer", Vector2.Zero, order, name: "Dimmer");
        dim.Scale = new Vector3(ScreenCover / 32f, ScreenCover / 32f, 1f);
        dim.Color = Color.Black.WithAlpha(0f);
        dim.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(ScreenCover, ScreenCover, 0f);
        return dim;
    }
}
