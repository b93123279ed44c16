using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Fades a kit sprite (plain, or else nine-slice) on the same object: the alpha moves by
/// <see cref="speed"/> a second, clamped to 0..1, and the fade stops on exactly 0 or 1. A fade
/// out therefore needs a negative speed; a positive one ends at once at 1.
/// </summary>
public sealed class SpriteColorSetter : Component
{
    public KitSprite? targetSprite;
    public KitSlicedSprite? targetSpriteSliced;
    public float alpha = 1f;
    public float speed;
    public bool isFading;

    protected override void OnWake()
    {
        targetSprite = GetComponent<KitSprite>();
        if (targetSprite == null) targetSpriteSliced = GetComponent<KitSlicedSprite>();
    }

    public void SetAlpha(float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        if (targetSprite != null) targetSprite.Color = targetSprite.Color with { A = a };
        if (targetSpriteSliced != null) targetSpriteSliced.Color = targetSpriteSliced.Color with { A = a };
    }

    public void FadeIn(float fadeSpeed) => StartFade(fadeSpeed, 0f);

    public void FadeOut(float fadeSpeed) => StartFade(fadeSpeed, 1f);

    protected override void OnFrame()
    {
        if (!isFading) return;
        alpha = Math.Clamp(alpha + speed * GameTime.Delta, 0f, 1f);
        SetAlpha(alpha);
        if (alpha == 0f || alpha == 1f) isFading = false;
    }

    private void StartFade(float fadeSpeed, float from)
    {
        if (targetSprite == null && targetSpriteSliced == null) return;
        speed = fadeSpeed;
        alpha = from;
        isFading = true;
        SetAlpha(alpha);
    }
}
