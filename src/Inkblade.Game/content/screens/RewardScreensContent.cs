using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The reward screens: gift boxes and the free-skin offer after results, the daily calendar over
/// the draw screen and the welcome-back panel at start; and the parts they share (a dimmed
/// touch-stopping backdrop, the cream panel with its header ribbon, coin flies).
/// </summary>
public static class RewardScreensContent
{
    public const float ScreenCover = 3000f;

    public static void Build(SceneObject content, SceneObject ui)
    {
        GiftBoxContent.Build(content, ui);
        SkinOfferContent.Build(content, ui);
        DailyBonusContent.Build(content, ui);
        WelcomeBackContent.Build(content, ui);
        if (RewardPreview.Wanted() is string mode)
        {
            SceneObject preview = SceneObject.CreateTemplate("RewardPreview");
            preview.Transform.SetParent(content.Transform, false);
            preview.AddComponent<RewardPreview>().Mode = mode;
        }
    }

    /// <summary>A full-screen dimmer that also stops touches reaching what lies behind.</summary>
    public static void Backdrop(SceneObject root, int order, float alpha = 0.62f)
    {
        KitSlicedSprite dim = UiBuild.Sliced(root, "UI", "dimmer", Vector2.Zero, new Vector2(ScreenCover, ScreenCover), order, "Backdrop");
        dim.Color = Color.FromHex("#1B1530").WithAlpha(alpha);
        dim.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(ScreenCover, ScreenCover, 0f);
    }

    /// <summary>The cream panel with a header ribbon holding <paramref name="title"/>; answers the panel.</summary>
    public static SceneObject Panel(SceneObject root, string title, Vector2 centre, Vector2 size, int order)
    {
        SceneObject panel = UiBuild.Sliced(root, "UI", "panel_cream", centre, size, order, "Panel").SceneObject;
        var ribbonAt = new Vector2(0f, size.Y * 0.5f - 40f);
        UiBuild.Sliced(panel, "UI", "button_orange", ribbonAt, new Vector2(Math.Min(size.X - 60f, title.Length * 34f + 120f), 104f), order + 2, "Ribbon");
        UiBuild.Text(panel, title, ribbonAt + new Vector2(0f, 4f), 54f, order + 3, Color.White, 5f, name: "Title");
        return panel;
    }

    /// <summary>A coin fly template (hidden): <paramref name="count"/> coins with pop-out places on a ring around it.</summary>
    public static GiftCoinAnimation CoinFly(SceneObject parent, int count, float radius, int order)
    {
        SceneObject obj = UiBuild.Node("GiftCoinAnimation", parent, Vector2.Zero, -1f);
        GiftCoinAnimation fly = obj.AddComponent<GiftCoinAnimation>();
        var coins = new SceneObject[count];
        var anchors = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            float a = (i * 360f / count + (i % 2) * 11f) * MathUtil.Deg2Rad;
            float r = radius * (0.55f + (i % 3) * 0.22f);
            anchors[i] = UiBuild.Node("CoinAnchor" + i, obj, new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r)).Transform;
            KitSprite coin = UiBuild.Sprite(obj, "UI", "coin", Vector2.Zero, order, 0.5f + (i % 3) * 0.06f, "Coin" + i);
            coin.SceneObject.SetActive(false);
            coins[i] = coin.SceneObject;
        }
        fly.coinList = coins;
        fly.coinListAnchor = anchors;
        obj.SetActive(false);
        return fly;
    }

    /// <summary>Moves a video button's caption right, clear of the play mark at the face's left end.</summary>
    public static void ClearPlayIcon(SpriteButtonController button)
    {
        Transform? caption = button.Transform.Find("Caption");
        if (caption != null) caption.LocalPosition = caption.LocalPosition with { X = caption.LocalPosition.X + 30f };
    }

    /// <summary>Where the coin counter's coin sits (the shared overlay's top-right pill).</summary>
    public static Transform CounterTarget(SceneObject parent)
    {
        SceneObject target = UiBuild.Node("CoinTarget", parent, Vector2.Zero);
        KitAnchor corner = target.AddComponent<KitAnchor>();
        corner.Anchor = KitAnchor.Point.UpperRight;
        corner.Offset = new Vector2(-245f, -70f);
        return target.Transform;
    }
}
