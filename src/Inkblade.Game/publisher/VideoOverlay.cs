using System.Globalization;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The simulated rewarded video: counts down <see cref="seconds"/> on the frames it runs (the game
/// stands still meanwhile), then offers Claim. Close answers Failed at any time, Claim answers
/// Success; either answers once.
/// </summary>
public class VideoOverlay : Component
{
    public float seconds = 3f;
    public KitText? countdownText;
    public SceneObject? claimButton;
    public Transform? progressFill;

    [NotCopied] public Action<AdResult>? finish;
    [NotCopied] private float left;
    [NotCopied] private bool answered;

    public float SecondsLeft => left;

    protected override void OnWake()
    {
        left = MathF.Max(0f, seconds);
        claimButton?.SetActive(left <= 0f);
        ShowCountdown();
    }

    protected override void OnFrame()
    {
        if (left <= 0f) return;
        left = MathF.Max(0f, left - GameTime.UnscaledDelta);
        // Whole frames: 3 s are 180 frames, not one less for rounding.
        if (left < 1e-4f) left = 0f;
        ShowCountdown();
        if (left <= 0f) claimButton?.SetActive(true);
    }

    private void ShowCountdown()
    {
        if (countdownText != null)
            countdownText.Text = left > 0f ? MathF.Ceiling(left).ToString(CultureInfo.InvariantCulture) : "0";
        if (progressFill != null)
        {
            float done = seconds <= 0f ? 1f : 1f - left / seconds;
            progressFill.LocalScale = progressFill.LocalScale with { X = MathF.Max(0.001f, done) };
        }
    }

    public void ClickClose() => Answer(AdResult.Failed);

    public void ClickClaim()
    {
        if (left <= 0f) Answer(AdResult.Success);
    }

    private void Answer(AdResult result)
    {
        if (answered) return;
        answered = true;
        finish?.Invoke(result);
    }
}
