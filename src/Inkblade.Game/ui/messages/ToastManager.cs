using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Short messages shown one after another: each fades in over <see cref="FADE_TIME"/>, holds for
/// <see cref="FADE_INTERVAL"/> and fades out; the backing reaches <see cref="FADE_ALPHA"/> and the
/// text is fully opaque with it. A fade time of 0 shows and hides at once.
/// </summary>
public sealed class ToastManager : SingletonCustom<ToastManager>
{
    public enum FADE_STATE
    {
        IN,
        OUT,
    }

    public float FADE_TIME = 0.3f;
    public float FADE_ALPHA = 0.7f;
    public float FADE_INTERVAL = 1.5f;
    public FADE_STATE mFadeState = FADE_STATE.IN;
    public KitSpriteBase? mBackFade;
    public KitText? mToastText;
    public Color mColor = Color.Black;
    public List<string> mTextList = new();
    public float mFadeTime;
    public float mIntervalTime;

    protected override void OnWake()
    {
        mTextList = new List<string>();
        if (mBackFade != null) mColor = mBackFade.Color;
        mIntervalTime = 0f;
        Apply(0f);
    }

    public void ShowToast(string text)
    {
        if (mTextList.Count == 0) StartFadeIn(text);
        mTextList.Add(text);
    }

    protected override void OnFrame()
    {
        mIntervalTime -= GameTime.Delta;
        if (mIntervalTime > 0f || mTextList.Count == 0) return;
        mFadeTime += GameTime.Delta;
        float t = TweenProgress.Of(mFadeTime, FADE_TIME);
        float alpha;
        if (mFadeState == FADE_STATE.IN)
        {
            alpha = MathF.Min(1f, t) * FADE_ALPHA;
            if (t >= 1f)
            {
                alpha = FADE_ALPHA;
                mFadeState = FADE_STATE.OUT;
                mFadeTime = 0f;
                mIntervalTime = FADE_INTERVAL;
            }
        }
        else
        {
            alpha = FADE_ALPHA * (1f - MathF.Min(1f, t));
            if (t >= 1f)
            {
                mFadeTime = 0f;
                alpha = 0f;
                mTextList.RemoveAt(0);
                if (mTextList.Count > 0) StartFadeIn(mTextList[0]);
            }
        }
        Apply(alpha);
    }

    /// <summary>The backing's alpha now (0 when hidden).</summary>
    public float BackAlpha => mBackFade != null ? mBackFade.Color.A : 0f;

    private void StartFadeIn(string text)
    {
        if (mToastText != null) mToastText.Text = text;
        mFadeState = FADE_STATE.IN;
        mFadeTime = 0f;
    }

    private void Apply(float alpha)
    {
        if (mBackFade != null) mBackFade.Color = mColor.WithAlpha(alpha);
        if (mToastText != null) mToastText.Color = mToastText.Color.WithAlpha(FADE_ALPHA > 0f ? Math.Clamp(alpha / FADE_ALPHA, 0f, 1f) : 0f);
    }
}
