using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The message dialog over every screen: a full-screen touch blocker that is also the dimmer, the
/// rounded cream panel with its message, the whole-panel button, the anchor of the buttons and the
/// template of one button.
/// </summary>
public static class DialogContent
{
    /// <summary>Drawing orders: above every screen, below the content fade.</summary>
    public const int BlockOrder = 500;
    public const int FrameOrder = 510;
    public const int TextOrder = 512;
    public const int ButtonOrder = 520;

    /// <summary>The panel with its shadow margin (32 at the sides and 24 above, 40 below the body).</summary>
    public static readonly Vector2 FrameSize = new(600f, 360f);

    /// <summary>The largest text the default frame holds: the frame is 144 wider and 230 taller than it.</summary>
    public static readonly Vector3 TextBorder = new(456f, 130f, 0f);

    public static readonly Vector2 ButtonSize = new(DMButton.FACE_WIDTH, 110f);
    private const float FaceLift = 14f;

    /// <summary>Large enough to cover the screen however far the design area is extended.</summary>
    private const float ScreenCover = 3000f;

    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject root = UiBuild.Node("MessageDialog", ui, Vector2.Zero, -5f);
        DM dm = root.AddComponent<DM>();
        dm.DIALOG_RESIZE_BODER = TextBorder;

        // The blocker: full screen, black, its alpha is the back fade; its collider stops touches
        // reaching the screens behind while the panel is still small.
        KitSprite block = UiBuild.Sprite(root, "UI", "dimmer", Vector2.Zero, BlockOrder, name: "TouchBlock");
        block.Scale = new Vector3(ScreenCover / 32f, ScreenCover / 32f, 1f);
        block.Color = Color.Black.WithAlpha(0f);
        block.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f); // behind the frame, which opens at z 0
        block.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(ScreenCover, ScreenCover, 0f);
        dm.mTouchBlock = block.SceneObject.AddComponent<SpriteController>();
        block.SceneObject.SetActive(false);

        KitSlicedSprite frame = UiBuild.Sliced(root, "UI", "panel_cream", Vector2.Zero, FrameSize, FrameOrder, "DialogFrame");
        SceneObject frameObj = frame.SceneObject;
        dm.mDialog = frameObj.AddComponent<SlicedSpriteController>();

        KitText text = UiBuild.Text(frameObj, "", Vector2.Zero, 42f, TextOrder, UiBuild.TextDark, 1.2f, TextAlign.UpperCenter, "DialogText");
        text.OutlineColor = UiBuild.TextDark;
        text.SceneObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        dm.mDialogText = text.Label;

        // The whole panel as a button: its collider covers the screen, centred back on the screen
        // at every opening, so a tap anywhere answers a dialog without buttons.
        SceneObject whole = UiBuild.Node("WholeButton", frameObj, Vector2.Zero, -0.05f);
        BoxCollider wholeCollider = whole.AddComponent<BoxCollider>();
        wholeCollider.Size = new Vector3(ScreenCover, ScreenCover, 0f);
        dm.mDialogCollider = wholeCollider;
        KitButton wholeKit = whole.AddComponent<KitButton>();
        SpriteButtonController wholeButton = whole.AddComponent<SpriteButtonController>();
        wholeButton.targetScale = 1f;
        wholeButton.clickEvent.Add(dm.ClickDialogButton);
        dm.mDialogWholeButton = wholeKit;

        SceneObject anchor = UiBuild.Node("ButtonAnchor", frameObj, Vector2.Zero, -0.5f);
        dm.mButtonAnchor = anchor.Transform;

        dm.mDialogButtonPref = ButtonTemplate();
        frameObj.SetActive(false);
    }

    /// <summary>
    /// One dialog button: a green face with a white caption; <see cref="DMButton"/> picks the face and
    /// text. The face sits a little above the button's place, clear of the panel's shadow margin.
    /// </summary>
    private static DMButton ButtonTemplate()
    {
        SceneObject obj = UiBuild.Node(DM.BUTTON_BASE_NAME, null, Vector2.Zero);
        DMButton button = obj.AddComponent<DMButton>();

        SceneObject faceObj = UiBuild.Node("Face", obj, new Vector2(0f, FaceLift));
        KitSlicedSprite face = faceObj.AddComponent<KitSlicedSprite>();
        face.SetSprite(UiBuild.Collection("UI"), DMButton.FACE_PRIMARY);
        face.Dimensions = ButtonSize;
        face.SortingOrder = ButtonOrder;
        BoxCollider collider = faceObj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(ButtonSize, 0f);
        SpriteButtonController press = faceObj.AddComponent<SpriteButtonController>();
        press.targetScale = 1.08f;
        press.clickEvent.Add(button.ClickButton);
        button.mTexture = faceObj.AddComponent<SlicedSpriteController>();
        button.collider = collider;

        KitText caption = UiBuild.Text(faceObj, "", new Vector2(0f, 5f), 44f, ButtonOrder + 2, Color.White, 4f, name: "Caption");
        button.mText = caption.Label;
        press.text = caption.Label;
        return button;
    }
}
