/*
 * Builds the hilt shop's nodes and connects them to a SwordSelectScene, which receives the
 * preview, the scrolling list, the button template and the selection frame. Build creates that
 * component first, since BuildPreview and BuildList fill in its fields and the return button calls
 * it. Draw order layers the flat sprites, while negative z brings models, touch areas and effects
 * forward, so a change in depth has to be checked against both. Bar and Sparkles are internal and
 * take the panel and position as arguments, so they do not depend on this shop.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The hilt shop: a header, the turning preview on its pedestal, a two-row list of hilt buttons
/// that drags sideways over a scroll bar, and the return button.
/// </summary>
public static class HiltShopContent
{
    private const float ButtonSize = 150f;
    /// <summary>
    /// Steps between button centres. With buttons of 150 they leave 22 units between columns and 26
    /// between rows.
    /// </summary>
    private const float ColumnGap = 172f;
    private const float RowGap = 176f;
    private const float ListY = 935f;
    private const int ListOrder = 20;

    /// <summary>Hilt models sit this far in front of their panel (the message dialog lies at -5), their depth squeezed.</summary>
    private const float ModelZ = -2f;
    /// <summary>
    /// Multiplies a model's z scale, so 100 units of depth become 2 and the model keeps close to
    /// its ModelZ plane.
    /// </summary>
    private const float DepthSqueeze = 0.02f;

    public static void Build(SceneObject content, SceneObject ui)
    {
        // The shop component hangs under content and not under the panel it controls, so hiding
        // the panel does not switch the component off.
        SceneObject manager = SceneObject.CreateTemplate("SwordSelectScene");
        manager.Transform.SetParent(content.Transform, false);
        SwordSelectScene shop = manager.AddComponent<SwordSelectScene>();
        // The shop gets the same gaps that BuildList uses to place the first button; separate
        // numbers would leave the grid off centre.
        shop.BUTTON_HORIZONTAL_GAP = ColumnGap;
        shop.BUTTON_VERTICAL_GAP = RowGap;

        SceneObject panel = UiBuild.Node("SwordSelectPanel", ui, Vector2.Zero);
        shop.rootObj = panel;
        UiBuild.Sliced(panel, "UI", "dimmer", Vector2.Zero, new Vector2(3000f, 3000f), 1, "Backdrop").Color = Color.FromHex("#F2C98F");
        UiBuild.Text(panel, "SWORD HILTS", UiBuild.Design(375f, 150f), 64f, 20, Color.White, 6f, name: "Header");

        BuildPreview(panel, shop);
        BuildList(panel, shop);
        UiBuild.Button(panel, "ReturnButton", "button_grey", UiBuild.Design(150f, 1250f), new Vector2(230f, 110f), 30,
            shop.ClickReturnButton, "BACK", 44f, "icon_back");
    }

    private static void BuildPreview(SceneObject panel, SwordSelectScene shop)
    {
        Vector2 centre = UiBuild.Design(375f, 470f);
        UiBuild.Sliced(panel, "UI", "panel_white", centre, new Vector2(560f, 500f), 5, "PreviewPanel").Color = Color.FromHex("#CFE3F5");
        UiBuild.Sliced(panel, "UI", "progress_back", UiBuild.Design(375f, 660f), new Vector2(300f, 44f), 6, "Pedestal");

        SceneObject holder = UiBuild.Node("SwordSelectManager", panel, UiBuild.Design(375f, 330f), ModelZ);
        // Depth squeezed flat: the turning model stays between the panels and the dialogs in front.
        holder.Transform.LocalScale = new Vector3(1f, 1f, DepthSqueeze);
        SwordSelectManager preview = holder.AddComponent<SwordSelectManager>();
        // The squeeze stays on the parent, so a turn made on this node happens at full depth and
        // is flattened afterwards. Squeezing this node instead would turn the flattened shape and
        // swing its width out in z.
        SceneObject root = UiBuild.Node("RootUniformOperation", holder, Vector2.Zero);
        // Together with the holder this gives 1.8 in x and y, but 1.8 * 0.02 = 0.036 in z.
        root.Transform.LocalScale = new Vector3(1.8f);
        // A sibling of the model root, so the 1.8 scale does not reach it.
        SceneObject outline = UiBuild.Node("RootUniformOutlineOperation", holder, Vector2.Zero);
        preview.rootUniformOperation = root.Transform;
        preview.rootUniformOutlineOperation = outline.Transform;

        // Covers the same 560 by 500 as the preview panel and lies at z -1, between the panel and
        // the model.
        SceneObject area = UiBuild.Node("HitCheckArea", panel, centre, -1f);
        area.AddComponent<BoxCollider>().Size = new Vector3(560f, 500f, 0f);
        preview.hitCheckArea = area;
        shop.skinSelectManager = preview;
        shop.unlockEffect = Sparkles(panel, centre);
    }

    private static void BuildList(SceneObject panel, SwordSelectScene shop)
    {
        UiBuild.Sliced(panel, "UI", "panel_white", UiBuild.Design(375f, ListY), new Vector2(740f, 400f), ListOrder - 5, "ListBand")
            .Color = new Color(1f, 1f, 1f, 0.6f);
        SceneObject list = UiBuild.Node("ScrollList", panel, UiBuild.Design(375f, ListY));
        // The clip window is on the list and not on the scrolled content, so it stays still while
        // the buttons move through it. It is slightly smaller than the 740 by 400 band, which cuts
        // buttons off just inside the band's edge.
        list.AddComponent<ClipRect>().Size = new Vector2(724f, 390f);
        SceneObject contentNode = UiBuild.Node("Content", list, Vector2.Zero);
        ScrollManager scroll = list.AddComponent<ScrollManager>();
        scroll.scrollObj = contentNode;
        // The area is 750 by 400, a little larger than the clip window, so a drag can also begin
        // on the band's rim.
        scroll.scrollTourchArea = new ScrollManager.ScrollTourchArea { top = 200f, bottom = -200f, left = -375f, right = 375f };
        SceneObject end = UiBuild.Node("EndAnchor", list, Vector2.Zero);
        scroll.endAnchor = end;
        shop.scrollManager = scroll;

        // Centre of the top left button: x = -1.5 * 172 = -258 and y = 88. Four columns then sit
        // evenly about the middle at -258, -86, 86 and 258, and the two rows at 88 and -88.
        SceneObject anchor = UiBuild.Node("SkinBtnCreateAnchors", contentNode, new Vector2(-1.5f * ColumnGap, RowGap * 0.5f));
        shop.skinBtnCreateAnchors = anchor.Transform;
        shop.selectSkinBtnPref = ButtonTemplate();

        // The frame is 22 units larger than a button and draws one order below it, so an 11-unit
        // yellow rim shows on each side.
        KitSlicedSprite frame = UiBuild.Sliced(panel, "UI", "panel_white", Vector2.Zero, new Vector2(ButtonSize + 22f, ButtonSize + 22f), ListOrder - 1, "SelectFrame");
        frame.Color = Color.FromHex("#FFC93A");
        frame.SceneObject.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        frame.SceneObject.SetActive(false);
        shop.selectSkinFrame = frame.SceneObject;

        scroll.isScrollBar = true;
        scroll.scrollBarManager = Bar(panel, UiBuild.Design(375f, 1162f));
    }

    /// <summary>A hilt button: a blue face with the model over it, a dark lock veil with the lock and the price.</summary>
    private static SceneObject ButtonTemplate()
    {
        // Built without a parent, so the template is not part of the panel or the scrolled list.
        SceneObject root = UiBuild.Node("SwordSelectBtn", null, Vector2.Zero);
        SwordSelectBtn button = root.AddComponent<SwordSelectBtn>();
        // No click action is passed here; the button is handed on through the frame field.
        SpriteButtonController face = UiBuild.Button(root, "Frame", "button_blue", Vector2.Zero, new Vector2(ButtonSize, ButtonSize), ListOrder, null);
        button.frame = face;
        SceneObject model = UiBuild.Node("SkinCreateAnchor", face.SceneObject, new Vector2(8f, 44f), ModelZ);
        // The same 0.6 on all axes, with the squeeze on top in z: 0.6 * 0.02 = 0.012.
        model.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f * DepthSqueeze);
        button.skinCreateAnchor = model.Transform;

        KitSlicedSprite veil = UiBuild.Sliced(face.SceneObject, "UI", "dimmer", Vector2.Zero, new Vector2(ButtonSize - 8f, ButtonSize - 8f), ListOrder + 4, "LockObjBack");
        veil.Color = Color.Black.WithAlpha(0.35f);
        // Depth -4 puts the veil in front of the model at -2 and still behind the message dialog
        // at -5.
        veil.Transform.LocalPosition = veil.Transform.LocalPosition with { Z = ModelZ * 2f };
        button.lockObjBack = veil.SceneObject;
        // The lock and the price box are children of the veil, so hiding lockObjBack hides the
        // lock, the coin and the price together.
        KitSprite lockIcon = UiBuild.Sprite(veil.SceneObject, "Icons", SwordSelectBtn.LOCK_SPRITE, new Vector2(44f, 44f), ListOrder + 5, 0.42f, "Lock");
        button.lockObj = lockIcon;

        SceneObject price = UiBuild.Sliced(veil.SceneObject, "UI", "progress_back", new Vector2(0f, -50f), new Vector2(124f, 40f), ListOrder + 5, "PriceBox").SceneObject;
        button.coinObj = UiBuild.Sprite(price, "UI", "coin", new Vector2(-42f, 0f), ListOrder + 6, 0.36f, "Coin").SceneObject;
        button.priceText = UiBuild.Text(price, "3000", new Vector2(14f, 1f), 30f, ListOrder + 7, Color.White, 3f, name: "PriceText");

        // Takes the same place as the price box but hangs on the face, so it can show while the
        // veil is hidden. The two would overlap if both were active.
        KitText owned = UiBuild.Text(face.SceneObject, "OWNED", new Vector2(0f, -50f), 26f, ListOrder + 3, Color.White, 3f, name: "ConditionObj");
        owned.SceneObject.SetActive(false);
        button.conditionObj = owned.SceneObject;

        // Order 28 is the highest in the template, so the fade washes over the other sprites and
        // texts, which end at 27.
        KitSlicedSprite fade = UiBuild.Sliced(face.SceneObject, "UI", "dimmer", Vector2.Zero, new Vector2(ButtonSize, ButtonSize), ListOrder + 8, "NoUseFade");
        fade.Color = Color.White.WithAlpha(0.5f);
        fade.SceneObject.SetActive(false);
        button.noUseFade = fade.SceneObject;
        return root;
    }

    /// <summary>A scroll bar: a track with a knob between two anchors 560 units apart.</summary>
    internal static ScrollBarManager Bar(SceneObject panel, Vector2 at)
    {
        SceneObject bar = UiBuild.Node("ScrollBar", panel, at);
        ScrollBarManager manager = bar.AddComponent<ScrollBarManager>();
        KitSlicedSprite track = UiBuild.Sliced(bar, "UI", "progress_back", Vector2.Zero, new Vector2(600f, 26f), 25, "Background");
        // The collider is 50 high on a track drawn 26 high, which makes the thin bar easier to
        // touch.
        track.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(600f, 50f, 0f);
        manager.background = track.Transform;
        // The anchors mark the ends of the knob's centre, not of its edges: at 280 a knob 90 wide
        // reaches 325, 25 past the track's end.
        manager.scrollStartAnchor = UiBuild.Node("StartAnchor", bar, new Vector2(-280f, 0f)).Transform;
        manager.scrollEndAnchor = UiBuild.Node("EndAnchor", bar, new Vector2(280f, 0f)).Transform;
        KitSlicedSprite knob = UiBuild.Sliced(bar, "UI", "panel_white", new Vector2(-280f, 0f), new Vector2(90f, 38f), 27, "Knob");
        knob.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(90f, 50f, 0f);
        // Brings the knob nearer than the track, since their colliders overlap and the knob has to
        // be the one in front.
        knob.Transform.LocalPosition = knob.Transform.LocalPosition with { Z = -2f };
        manager.knob = knob.Transform;
        return manager;
    }

    /// <summary>The burst of coloured pieces over the preview when something is unlocked.</summary>
    internal static ParticleSystem Sparkles(SceneObject panel, Vector2 at)
    {
        // Depth -4 keeps the burst in front of the model at -2 and behind the dialog at -5.
        SceneObject obj = UiBuild.Node("UnlockEffect", panel, at, -4f);
        ParticleSystem ps = obj.AddComponent<ParticleSystem>();
        ps.Material = new Material("UnlockEffect") { Lit = false, Transparent = true, Texture = ResultSprites.Confetti(1) };
        ps.SortingOrder = 60;
        ps.Looping = false;
        // With no play on wake, no loop and no steady rate, nothing appears until the system is
        // played; each play then gives one burst.
        ps.PlayOnWake = false;
        ps.RateOverTime = 0f;
        ps.Bursts = [new ParticleBurst(0f, 40)];
        ps.Duration = 0.5f;
        // Equal to the burst's count; raise both together.
        ps.MaxParticles = 40;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 30f;
        ps.StartSpeed = new FloatRange(300f, 700f);
        ps.Drag = 2f;
        ps.GravityModifier = 8f;
        ps.StartLifetime = new FloatRange(0.8f, 1.3f);
        ps.StartSize = new FloatRange(14f, 26f);
        ps.StartColor = new ColorRange(Color.FromHex("#FFC93A"), Color.FromHex("#FF7AD9"));
        // Pieces keep their full colour for 70% of their life and then fade out: one living 1
        // second starts to fade at 0.7.
        ps.ColorOverLife = new ColorGradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(0.7f, 1f), new(1f, 0f)]);
        return ps;
    }
}
