using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The skin shop's item button: a blue face with the item's model over it, a dark veil with a
/// padlock while locked, an orange video badge, a gold daily-bonus ribbon, a question mark for a
/// pack out of reach, and the price or stage box at the bottom.
/// </summary>
public static class SkinShopButton
{
    public const float Size = 150f;
    private const int Order = SkinShopContent.ListOrder;

    /// <summary>Design units per model unit on a button.</summary>
    private const float ModelScale = 150f;

    /// <summary>Lifts each slot's model so that it sits in the middle of the button (head and face skins are built round the head's centre, the rest on the standing fighter).</summary>
    private static readonly Vector3[] ModelOffsets =
    [
        new(0f, 0.5f, 0f), new(0f, 0.5f, 0f), new(0f, -0.16f, 0f), new(0f, 0.22f, 0f), new(0f, 0.4f, 0f), new(0f, -0.02f, 0f),
    ];

    public static SceneObject Template(SceneObject inkPrefab, SceneObject[] packs)
    {
        SceneObject root = UiBuild.Node("SkinSelectBtn", null, Vector2.Zero);
        SkinSelectBtn button = root.AddComponent<SkinSelectBtn>();
        SpriteButtonController face = UiBuild.Button(root, "Frame", "button_blue", Vector2.Zero, new Vector2(Size, Size), Order, null);
        button.frame = face;
        SceneObject model = UiBuild.Node("SkinCreateAnchor", face.SceneObject, new Vector2(0f, 6f), SkinShopContent.ModelZ);
        model.Transform.LocalScale = new Vector3(ModelScale, ModelScale, ModelScale * SkinShopContent.DepthSqueeze);
        button.skinCreateAnchor = model.Transform;
        button.modelOffset = ModelOffsets;

        KitSlicedSprite veil = UiBuild.Sliced(face.SceneObject, "UI", "dimmer", Vector2.Zero, new Vector2(Size - 8f, Size - 8f), Order + 4, "LockObjBack");
        veil.Color = Color.Black.WithAlpha(0.35f);
        veil.Transform.LocalPosition = veil.Transform.LocalPosition with { Z = SkinShopContent.ModelZ * 2f };
        button.lockObjBack = veil.SceneObject;
        button.lockObj = UiBuild.Sprite(veil.SceneObject, "Icons", SkinSelectBtn.LOCK_SPRITE, new Vector2(44f, 44f), Order + 5, 0.42f, "Lock").SceneObject;

        SceneObject video = UiBuild.Node("RewardedVideoBack", face.SceneObject, new Vector2(38f, 50f), SkinShopContent.ModelZ * 2f);
        button.rewardedVideoBack = video;
        KitSlicedSprite pill = UiBuild.Sliced(video, "UI", "button_orange", Vector2.Zero, new Vector2(66f, 42f), Order + 5, "VideoPill");
        KitSprite play = UiBuild.Sprite(video, "Icons", "icon_video", new Vector2(0f, 2f), Order + 6, 0.4f, "VideoIcon");
        KitSlicedSprite grey = UiBuild.Sliced(video, "UI", "button_grey", Vector2.Zero, new Vector2(66f, 42f), Order + 5, "VideoPillOff");
        KitSprite off = UiBuild.Sprite(video, "Icons", "icon_video", new Vector2(0f, 2f), Order + 6, 0.4f, "VideoIconOff");
        off.Color = Color.White.WithAlpha(0.6f);
        grey.SceneObject.SetActive(false);
        off.SceneObject.SetActive(false);
        button.rewardedsVideo = [pill.SceneObject, play.SceneObject, grey.SceneObject, off.SceneObject];
        video.SetActive(false);

        KitSlicedSprite daily = UiBuild.Sliced(face.SceneObject, "UI", "panel_white", new Vector2(0f, 54f), new Vector2(140f, 34f), Order + 5, "DailyBonusBack");
        daily.Color = Color.FromHex("#FFC93A");
        daily.Transform.LocalPosition = daily.Transform.LocalPosition with { Z = SkinShopContent.ModelZ * 2f };
        UiBuild.Text(daily.SceneObject, "DAILY", new Vector2(0f, 1f), 22f, Order + 6, UiBuild.TextDark, name: "Label");
        daily.SceneObject.SetActive(false);
        button.dailyBonusBack = daily.SceneObject;

        KitText question = UiBuild.Text(face.SceneObject, "?", new Vector2(0f, 8f), 96f, Order + 7, Color.White, 6f, name: "QuestionMark");
        question.Transform.LocalPosition = question.Transform.LocalPosition with { Z = SkinShopContent.ModelZ * 2.5f };
        question.SceneObject.SetActive(false);
        button.questionMark = question.SceneObject;

        SceneObject price = Box(face.SceneObject, "PriceBox");
        UiBuild.Sprite(price, "UI", "coin", new Vector2(-42f, 0f), Order + 9, 0.36f, "Coin");
        button.priceText = UiBuild.Text(price, "0", new Vector2(14f, 1f), 30f, Order + 10, Color.White, 3f, name: "PriceText");
        SceneObject stage = Box(face.SceneObject, "StageBox");
        button.levelText = UiBuild.Text(stage, "", new Vector2(0f, 1f), 24f, Order + 10, Color.White, 3f, name: "LevelText");

        KitSlicedSprite fade = UiBuild.Sliced(face.SceneObject, "UI", "dimmer", Vector2.Zero, new Vector2(Size, Size), Order + 12, "NoUseFade");
        fade.Color = Color.White.WithAlpha(0.5f);
        fade.Transform.LocalPosition = fade.Transform.LocalPosition with { Z = SkinShopContent.ModelZ * 3f };
        fade.SceneObject.SetActive(false);
        button.noUseFade = fade.SceneObject;

        button.inkPrefab = inkPrefab;
        button.weaponSetPrefab = packs;
        return root;
    }

    private static SceneObject Box(SceneObject face, string name)
    {
        KitSlicedSprite box = UiBuild.Sliced(face, "UI", "progress_back", new Vector2(0f, -50f), new Vector2(128f, 40f), Order + 8, name);
        box.Transform.LocalPosition = box.Transform.LocalPosition with { Z = SkinShopContent.ModelZ * 2.5f };
        box.SceneObject.SetActive(false);
        return box.SceneObject;
    }

    /// <summary>An ink blob: its root takes the scale the shop gives it; its picture is drawn large, so that a button's tiny scale still shows it.</summary>
    public static SceneObject InkBlob()
    {
        SceneObject root = UiBuild.Node("InkObj", null, Vector2.Zero);
        InkObj ink = root.AddComponent<InkObj>();
        SceneObject holder = UiBuild.Node("Picture", root, Vector2.Zero);
        holder.Transform.LocalScale = new Vector3(InkPictureScale, InkPictureScale, 1f);
        ink.ink = UiBuild.Sprite(holder, ShopSprites.CollectionName, "ink_normal", Vector2.Zero, Order + 2, name: "Ink");
        return root;
    }

    /// <summary>Picture units per blob unit: at a button's blob scale (0.002) the blob spans about two thirds of the button.</summary>
    public const float InkPictureScale = 2.6f;
}
