/*
 * Builds the toast page of the gallery: one card has a ToastManager that plays three texts, the
 * other captions two banner panels that live on a separate canvas. Toasts sets everything up once;
 * after that two repeating callbacks, both hosted by the ToastManager, feed the toasts and the
 * banners. Banner builds a panel and hands back its label and backing, which the caller wires into
 * the component's fields.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

public static partial class PeripheryPreview
{
    private static readonly string[] ToastTexts = ["Sword saved!", "New ink unlocked", "+100 coins"];

    private static void Toasts(SceneObject root)
    {
        SceneObject card = Card(root, "Toasts, one after another", 200f, 340f);
        Caption(card, "fade in 0.3 s, hold 1.5 s, fade out 0.3 s", new Vector2(0f, -95f), 24f);
        SceneObject toastObj = UiBuild.Node("Toast", card, new Vector2(0f, 0f), -0.1f);
        // Kept inactive until every field below is set, so activation finds the backing, label and
        // timings in place.
        toastObj.SetActive(false);
        ToastManager toasts = toastObj.AddComponent<ToastManager>();
        KitSlicedSprite back = UiBuild.Sliced(toastObj, PeripherySprites.CollectionName, "toast_back", Vector2.Zero, new Vector2(520f, 96f), CardOrder + 6, "Back");
        back.SetSprite(PeripherySprites.Collection, "toast_back");
        back.Color = Color.FromHex("#1E2230");
        toasts.mBackFade = back;
        toasts.mToastText = UiBuild.Text(toastObj, "", new Vector2(0f, 2f), 40f, CardOrder + 7, Color.White, name: "Label");
        toasts.FADE_TIME = 0.3f;
        toasts.FADE_ALPHA = 0.7f;
        toasts.FADE_INTERVAL = 1.5f;
        toastObj.SetActive(true);
        foreach (string t in ToastTexts) toasts.ShowToast(t);
        // One toast takes 0.3 + 1.5 + 0.3 = 2.1 s, so three in a row need 6.3 s and are over
        // before the next batch at 7 s. More texts or a longer hold need a longer repeat.
        toasts.Repeat(7f, 7f, () =>
        {
            foreach (string t in ToastTexts) toasts.ShowToast(t);
        });

        SceneObject banners = Card(root, "Tip banners", 640f, 420f);
        Caption(banners, "rise from below, hide after 2.5 s; a second one restarts", new Vector2(0f, -135f), 24f);

        Platform.Canvas canvas = GalleryCanvas.Canvas("TipsCanvas", 20);
        TipsPanel tips = Banner<TipsPanel>(canvas, "TipsPanel", new Vector2(0.27f, 0f), out CanvasText tipsText, out RectTransform _);
        tips.tips = tipsText;
        DiaPanel dia = Banner<DiaPanel>(canvas, "DiaPanel", new Vector2(0.73f, 0f), out CanvasText diaText, out RectTransform diaBg);
        dia.tips = diaText;
        dia.sign = GalleryCanvas.Image(diaBg, "sign", PeripherySprites.Collection, "spark", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(56f, 56f)).SceneObject;
        dia.passlel = GalleryCanvas.Image(diaBg, "passlel", PeripherySprites.Collection, "capsule_red", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(56f, 56f)).SceneObject;

        int round = 0;
        // Calls come 1.6 s apart, sooner than the 2.5 s hide, so each one lands on a banner still
        // showing and exercises the restart.
        toasts.Repeat(0.2f, 1.6f, () =>
        {
            round++;
            // Every third round passes an empty text, to show how the panel takes one.
            tips.DisPlay(round % 3 == 0 ? "" : "Tip " + round + ": draw long blades", 0.6f);
            dia.DisPlay(round % 2 == 0 ? "Daily gift ready" : "Check passed", 0.6f, round % 2);
        });
    }

    /// <summary>A banner panel anchored at the bottom: a group, its backing (first child) below the screen, and a label.</summary>
    private static T Banner<T>(Platform.Canvas canvas, string name, Vector2 anchor, out CanvasText label, out RectTransform bg) where T : Component, new()
    {
        RectTransform panel = GalleryCanvas.Rect(canvas, name, anchor, Vector2.Zero, new Vector2(300f, 110f));
        panel.SceneObject.SetActive(false);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // The offset of -120 exceeds the height of 110, so the backing starts wholly below the
        // panel's own area.
        bg = GalleryCanvas.Image(panel, "bg", PeripherySprites.Collection, "banner", new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(300f, 110f), sliced: true).Rect;
        label = GalleryCanvas.Text(bg, "tips", "", new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(230f, 90f), 26f, UiBuild.TextDark);
        T banner = panel.SceneObject.AddComponent<T>();
        // The caller assigns the label after this returns, so it is not yet set when the panel
        // becomes active.
        panel.SceneObject.SetActive(true);
        return banner;
    }
}
