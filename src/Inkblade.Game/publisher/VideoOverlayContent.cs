/*
 * Builds the static parts once and leaves their behaviour to the VideoOverlay passed in. The
 * buttons call its ClickClose and ClickClaim, and its progressFill is set here to the node it
 * scales. The countdown label is only returned, so the caller has to hand it to the overlay for
 * the number to change.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Lays out the simulated video: title, position, countdown, progress bar, Close and Claim.</summary>
public static class VideoOverlayContent
{
    private const int Order = AdScreens.ModalOrder;
    private const float BarWidth = 520f;

    /// <summary>Builds the overlay's parts under <paramref name="root"/>; answers the countdown label.</summary>
    public static KitText Build(SceneObject root, string position, VideoOverlay overlay)
    {
        UiBuild.Text(root, "Video", new Vector2(0f, 430f), 104f, Order + 3, Color.White, 4f, name: "Title");
        UiBuild.Text(root, position, new Vector2(0f, 330f), 40f, Order + 3, Color.FromHex("#B8C0D4"), 2f, name: "Position");

        UiBuild.Sprite(root, "UI", "video_dial", new Vector2(0f, 90f), Order + 1, 1.4f, "Dial");
        KitText countdown = UiBuild.Text(root, "3", new Vector2(0f, 96f), 120f, Order + 3, Color.White, 4f, name: "Countdown");

        UiBuild.Sliced(root, "UI", "progress_back", new Vector2(0f, -120f), new Vector2(BarWidth, 44f), Order + 1, "ProgressBack");
        // The pivot sits at the bar's left end, x = -260, and the fill is centred 260 to its
        // right. Scaling the pivot's X therefore grows the fill rightwards from that end: at 0.5
        // it spans -260 to 0.
        SceneObject fillPivot = UiBuild.Node("ProgressFill", root, new Vector2(-BarWidth * 0.5f, -120f));
        UiBuild.Sliced(fillPivot, "UI", "progress_fill", new Vector2(BarWidth * 0.5f, 0f), new Vector2(BarWidth, 44f), Order + 2, "Fill");
        overlay.progressFill = fillPivot.Transform;

        UiBuild.Text(root, "Watch to the end for the reward", new Vector2(0f, -200f), 36f, Order + 3, Color.FromHex("#D8DCE6"), 2f, name: "Hint");
        UiBuild.Button(root, "CloseButton", "button_grey", new Vector2(245f, 560f), new Vector2(210f, 96f), Order + 4, overlay.ClickClose, "Close", 40f);
        SpriteButtonController claim = UiBuild.Button(root, "ClaimButton", "button_green", new Vector2(0f, -390f), new Vector2(380f, 130f), Order + 4,
            overlay.ClickClaim, "Claim", 52f);
        // Starts hidden because the reward is not earned yet; ClickClaim also ignores presses
        // while time is left.
        claim.SceneObject.SetActive(false);
        return countdown;
    }
}
