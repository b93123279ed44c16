using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The two weapon offers of the battle scene, and the parts every post-fight dialog is made of:
/// a dimmer that also stops touches, a cream panel with a ribbon title, an orange video button
/// with its play icon and "no video" cover, a grey no-thanks button and a green Next button.
/// </summary>
public static class RewardDialogContent
{
    /// <summary>Above the result screen (up to 150), below the message dialog (500).</summary>
    public const int DimOrder = 200;
    public const int PanelOrder = 202;
    public const int InsetOrder = 204;
    public const int GlowOrder = 206;
    public const int TitleOrder = 210;
    public const int TextOrder = 212;
    public const int ButtonOrder = 220;

    public static readonly Vector2 BigButton = new(400f, 112f);
    public static readonly Vector2 SmallButton = new(300f, 92f);

    /// <summary>In front of the panels, depth squeezed: a model shown in a dialog stays between its panel and the dialogs over it.</summary>
    public const float ModelZ = -3f;
    public const float DepthSqueeze = 0.02f;

    public static void Build(SceneObject content, SceneObject ui)
    {
        BuildKeepWeapon(content, ui);
        BuildNewWeapons(content, ui);
    }

    // ---- keep-weapon offer -----------------------------------------------------------------

    private static void BuildKeepWeapon(SceneObject content, SceneObject ui)
    {
        KeepWeaponManager keep = Manager<KeepWeaponManager>(content, "KeepWeaponManager");
        SceneObject root = Root("KeepWeaponDialog", ui);
        keep.rootObj = root;
        keep.fade = Dimmer(root, 0.55f);
        SceneObject body = Body(root);
        Panel(body, UiBuild.Design(375f, 670f), new Vector2(620f, 860f));

        SceneObject ribbon = Ribbon(body, UiBuild.Design(375f, 275f), null);
        KitText ask = UiBuild.Text(ribbon, "Keep this weapon?", new Vector2(0f, 14f), 52f, TitleOrder + 2, Color.White, 4f, name: "InfoText0");
        KitText kept = UiBuild.Text(ribbon, "Weapon kept!", new Vector2(0f, 14f), 52f, TitleOrder + 2, Color.White, 4f, name: "InfoText1");
        kept.SceneObject.SetActive(false);
        keep.infoText = [ask.SceneObject, kept.SceneObject];

        Vector2 stand = UiBuild.Design(375f, 590f);
        Inset(body, stand, new Vector2(540f, 400f), Color.FromHex("#CFE3F5"));
        Glow(body, stand, 0.74f, Color.FromHex("#FFE9A8"));
        UiBuild.Text(body, "Yours for every fight to come", UiBuild.Design(375f, 760f), 32f, TextOrder, UiBuild.TextDark, name: "Caption");

        SceneObject holder = UiBuild.Node("WeaponAnchor", body, stand, ModelZ);
        holder.Transform.LocalScale = new Vector3(1f, 1f, DepthSqueeze);
        holder.AddComponent<GentleSway>();
        keep.weaponAnchor = holder.Transform;
        keep.weaponScale = 22000f;

        (keep.rewardButton, keep.rewardFade) = VideoButton(body, "RewardButton", UiBuild.Design(375f, 870f), "KEEP IT", keep.ClicRewardButton);
        keep.noThanksButton = NoThanksButton(body, UiBuild.Design(375f, 990f), keep.ClickNextButton);
        keep.nextButton = NextButton(body, UiBuild.Design(375f, 930f), keep.ClickNextButton);
        root.SetActive(false);
    }

    // ---- new-weapons offer -----------------------------------------------------------------

    private static void BuildNewWeapons(SceneObject content, SceneObject ui)
    {
        NewWeaponsManager news = Manager<NewWeaponsManager>(content, "NewWeaponsManager");
        SceneObject root = Root("NewWeaponsDialog", ui);
        news.rootObj = root;
        // A light dimmer: the open box and its weapons stay in view above the panel.
        news.fade = Dimmer(root, 0.3f);
        SceneObject body = Body(root);
        Panel(body, UiBuild.Design(375f, 1105f), new Vector2(620f, 300f));
        UiBuild.Text(body, "Get all three for your fights!", UiBuild.Design(375f, 995f), 34f, TextOrder, UiBuild.TextDark, name: "Caption");

        KitText unlocked = UiBuild.Text(body, "New weapons unlocked!", UiBuild.Design(375f, 1065f), 50f, TextOrder, Color.FromHex("#2F9E44"), 3f, name: "InfoText");
        unlocked.OutlineColor = Color.White;
        unlocked.SceneObject.SetActive(false);
        news.infoText = unlocked.SceneObject;

        (news.rewardButton, news.rewardFade) = VideoButton(body, "RewardButton", UiBuild.Design(375f, 1065f), "UNLOCK ALL", news.ClicRewardButton);
        news.noThanksButton = NoThanksButton(body, UiBuild.Design(375f, 1185f), news.ClickNextButton);
        news.nextButton = NextButton(body, UiBuild.Design(375f, 1175f), news.ClickNextButton);
        root.SetActive(false);
    }

    // ---- shared parts ----------------------------------------------------------------------

    internal static T Manager<T>(SceneObject content, string name) where T : Component, new()
    {
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(content.Transform, false);
        return obj.AddComponent<T>();
    }

    /// <summary>A dialog's root, in front of the screens it covers.</summary>
    internal static SceneObject Root(string name, SceneObject ui) => UiBuild.Node(name, ui, Vector2.Zero, -2f);

    /// <summary>The screen dimmed behind a dialog; its collider keeps touches from the screens behind.</summary>
    internal static SceneObject Dimmer(SceneObject root, float alpha)
    {
        KitSlicedSprite dim = UiBuild.Sliced(root, "UI", "dimmer", Vector2.Zero, new Vector2(3000f, 3000f), DimOrder, "Fade");
        dim.Color = Color.FromHex("#14101F").WithAlpha(alpha);
        dim.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(3000f, 3000f, 0f);
        return dim.SceneObject;
    }

    /// <summary>Everything of a dialog but its dimmer: it pops in with an overshoot whenever the dialog opens.</summary>
    internal static SceneObject Body(SceneObject root)
    {
        SceneObject body = UiBuild.Node("Body", root, Vector2.Zero);
        body.AddComponent<DialogPop>();
        return body;
    }

    internal static SceneObject Panel(SceneObject body, Vector2 at, Vector2 size) =>
        UiBuild.Sliced(body, "UI", "panel_cream", at, size, PanelOrder, "Panel").SceneObject;

    /// <summary>A ribbon over the panel's top edge, with an optional white title.</summary>
    internal static SceneObject Ribbon(SceneObject root, Vector2 at, string? title)
    {
        KitSprite ribbon = UiBuild.Sprite(root, BattleSprites.CollectionName, "level_ribbon", at, TitleOrder, 1.35f, "Ribbon");
        if (title is not null) UiBuild.Text(ribbon.SceneObject, title, new Vector2(0f, 14f), 58f, TitleOrder + 2, Color.White, 4f, name: "Title");
        return ribbon.SceneObject;
    }

    internal static SceneObject Inset(SceneObject root, Vector2 at, Vector2 size, Color colour)
    {
        KitSlicedSprite inset = UiBuild.Sliced(root, "UI", "panel_white", at, size, InsetOrder, "Inset");
        inset.Color = colour;
        return inset.SceneObject;
    }

    /// <summary>Light rays turning slowly behind what a dialog shows.</summary>
    internal static Transform Glow(SceneObject root, Vector2 at, float scale, Color colour, bool turning = true)
    {
        KitSprite rays = UiBuild.Sprite(root, ResultSprites.CollectionName, "rays", at, GlowOrder, scale, "Afterglow");
        rays.Color = colour.WithAlpha(0.85f);
        if (turning) rays.SceneObject.AddComponent<ResultRays>().BaseScale = scale;
        return rays.Transform;
    }

    /// <summary>An orange video button (play icon on its face) and the grey cover shown while no video can play.</summary>
    internal static (SceneObject Button, SceneObject Cover) VideoButton(SceneObject root, string name, Vector2 at, string caption, Action click)
    {
        SpriteButtonController button = UiBuild.Button(root, name, "button_video", at, BigButton, ButtonOrder, click, caption, 48f);
        KitText text = button.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<KitText>()!;
        text.Transform.LocalPosition = new Vector3(34f, 4f, text.Transform.LocalPosition.Z);
        KitSlicedSprite cover = UiBuild.Sliced(button.SceneObject, "UI", "button_grey", Vector2.Zero, BigButton, ButtonOrder + 4, "Cover");
        cover.Color = Color.White.WithAlpha(0.85f);
        UiBuild.Text(cover.SceneObject, "No video now", new Vector2(0f, 4f), 38f, ButtonOrder + 5, Color.White, 3f, name: "CoverText");
        cover.SceneObject.SetActive(false);
        return (button.SceneObject, cover.SceneObject);
    }

    internal static SceneObject NoThanksButton(SceneObject root, Vector2 at, Action click)
    {
        SceneObject button = UiBuild.Button(root, "NoThanksButton", "button_grey", at, SmallButton, ButtonOrder, click, "No, thanks", 40f).SceneObject;
        button.SetActive(false);
        return button;
    }

    internal static SceneObject NextButton(SceneObject root, Vector2 at, Action click, string caption = "NEXT")
    {
        SceneObject button = UiBuild.Button(root, "NextButton", "button_green", at, new Vector2(360f, 112f), ButtonOrder, click, caption, 54f, "icon_play").SceneObject;
        button.SetActive(false);
        return button;
    }
}
