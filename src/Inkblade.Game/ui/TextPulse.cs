using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Fades a text gently in and out, to draw the eye to it.</summary>
public sealed class TextPulse : Component
{
    public float Period = 1.6f;
    public float MinAlpha = 0.35f;

    protected override void OnFrame()
    {
        KitText? text = GetComponent<KitText>();
        if (text is null) return;
        float p = 0.5f + 0.5f * MathF.Cos(GameTime.UnscaledSinceStart * MathF.Tau / Period);
        text.Color = text.Color.WithAlpha(MinAlpha + (1f - MinAlpha) * p);
    }
}
