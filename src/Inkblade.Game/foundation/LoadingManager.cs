/*
 * Drives a fade as a state machine that OnFrame steps on unscaled time. STATE_FADE picks the
 * starting state and an optional delay; a full run passes through OUT_INIT, OUT, IN_INIT, IN and
 * NONE, while a run started with an IN type skips the covering half. With the loading flag set,
 * StepOut has SceneManager drop the old content once the screen is covered, and StepInStart has it
 * load the next content and then lifts the pause. GetFadeFlg answers true from STATE_FADE until
 * StepIn finishes or STATE_PAUSE is called.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The full-screen fade behind which the content loader swaps content; runs on real time.</summary>
public class LoadingManager : Component
{
    public enum FADE_TYPE
    {
        NONE,
        IN,
        IN_INIT,
        OUT,
        OUT_INIT,
        OUT_IMMEDIATE,
        IN_IMMEDIATE,
    }

    public float FADE_TIME = 0.3f;
    public float LOADING_TIME;

    private FADE_TYPE mFadeType;
    private bool mFadeFlg;
    private bool mLoadingFlg;
    /// <summary>
    /// Seconds left to wait, shared by the start delay, the LOADING_TIME hold and the 0.1 second
    /// gap before the fade-in; no state runs while it is above zero.
    /// </summary>
    private float mIntervalTime;
    private float mLoadingTime;
    /// <summary>
    /// One-shot request: it suppresses the loading object for one fade-out with content loading,
    /// after which StepOut clears it.
    /// </summary>
    private bool isHideLoadingText;

    public MeshRenderer? mFade;
    public Material? originMaterial;
    public SceneObject? mLoading;
    private Color mCalcColor;

    public FADE_TYPE FadeType => mFadeType;

    protected override void OnWake()
    {
        mFadeType = FADE_TYPE.NONE;
        if (mFade != null)
        {
            // The renderer gets a new Material because OnFrame keeps writing the fade colour into
            // it.
            mFade.Material = new Material(originMaterial ?? mFade.Material ?? new Material("Fade") { Lit = false, Transparent = true, Color = Color.Black });
            mCalcColor = mFade.Material!.Color;
        }
        mFadeFlg = false;
        mLoadingFlg = false;
        mIntervalTime = 0f;
        mLoadingTime = 0f;
    }

    public void STATE_FADE(FADE_TYPE _type, bool _loadingflg, float _loadingTime, float _loadingDelay)
    {
        // IN and OUT are entered through their INIT states, which reset the alpha and the elapsed
        // time first.
        mFadeType = _type switch
        {
            FADE_TYPE.IN => FADE_TYPE.IN_INIT,
            FADE_TYPE.OUT => FADE_TYPE.OUT_INIT,
            _ => _type,
        };
        LOADING_TIME = _loadingTime;
        mFadeFlg = true;
        mLoadingFlg = _loadingflg;
        mIntervalTime = _loadingDelay;
        OpenLayer();
    }

    public void STATE_PAUSE()
    {
        mFadeType = FADE_TYPE.NONE;
        mFadeFlg = false;
    }

    public bool GetFadeFlg() => mFadeFlg;

    public void HideLoadingText() => isHideLoadingText = true;

    public void OpenLayer() => SceneManager.Instance?.AddNowLayerCloseCallBack(LayerEnd);

    public bool IsActive() => SceneManager.IsTopLayer(this, LayerEnd);

    public void LayerEnd(SceneManager.LayerCloseType _closeType)
    {
    }

    protected override void OnFrame()
    {
        float dt = GameTime.UnscaledDelta;
        if (mIntervalTime > 0f)
        {
            mIntervalTime -= dt;
            return;
        }
        switch (mFadeType)
        {
            case FADE_TYPE.NONE:
                return;
            case FADE_TYPE.OUT_INIT:
                mCalcColor.A = 0f;
                mLoadingTime = 0f;
                SetFadeShown(true);
                mFadeType = FADE_TYPE.OUT;
                break;
            case FADE_TYPE.OUT_IMMEDIATE:
                mCalcColor.A = 1f;
                mLoadingTime = FADE_TIME;
                SetFadeShown(true);
                mFadeType = FADE_TYPE.OUT;
                break;
            case FADE_TYPE.OUT:
                StepOut(dt);
                break;
            case FADE_TYPE.IN_INIT:
            case FADE_TYPE.IN_IMMEDIATE:
                StepInStart(mFadeType == FADE_TYPE.IN_IMMEDIATE);
                break;
            case FADE_TYPE.IN:
                StepIn(dt);
                break;
        }
        if (mFade != null && mFade.Material != null) mFade.Material.Color = mCalcColor;
    }

    private void StepOut(float dt)
    {
        // The test comes before the step, so alpha reaches 1 a frame before the content is
        // swapped: with FADE_TIME 0.3 and frames of 0.125, alpha goes 0.42, 0.83, 1, and the
        // fourth call passes this block.
        if (mLoadingTime <= FADE_TIME)
        {
            mLoadingTime += dt;
            mCalcColor.A = FADE_TIME <= 0f ? 1f : MathUtil.Clamp01(mLoadingTime / FADE_TIME);
            return;
        }
        mCalcColor.A = 1f;
        if (mLoadingFlg)
        {
            if (LOADING_TIME > 0f)
            {
                mIntervalTime = LOADING_TIME;
                if (!isHideLoadingText) mLoading?.SetActive(true);
            }
            isHideLoadingText = false;
            SceneManager.Instance?.DestroyScene(SceneManager.SceneType.MAX);
        }
        mFadeType = FADE_TYPE.IN_INIT;
    }

    private void StepInStart(bool immediate)
    {
        if (mLoadingFlg)
        {
            // MAX makes LoadScene take the scene that NextScene stored. This runs before the cover
            // starts to clear, so the swap stays hidden.
            SceneManager.Instance?.LoadScene(SceneManager.SceneType.MAX);
            StateBaseClass.SetPauseFlg(StateBaseClass.PAUSE_LEVEL.NONE);
        }
        mLoading?.SetActive(false);
        mCalcColor.A = immediate ? 0f : 1f;
        mLoadingTime = immediate ? FADE_TIME : 0f;
        SetFadeShown(true);
        mFadeType = FADE_TYPE.IN;
        mIntervalTime = 0.1f;
    }

    private void StepIn(float dt)
    {
        if (mLoadingTime <= FADE_TIME)
        {
            mLoadingTime += dt;
            mCalcColor.A = FADE_TIME <= 0f ? 0f : 1f - MathUtil.Clamp01(mLoadingTime / FADE_TIME);
            return;
        }
        mCalcColor.A = 0f;
        mFadeType = FADE_TYPE.NONE;
        mFadeFlg = false;
        SetFadeShown(false);
        // LoadScene empties the layer stack, this fade's entry included, so the top may by now
        // belong to new content; CloseComplete pops without looking, hence the check.
        if (IsActive()) SceneManager.Instance?.CloseComplete();
    }

    private void SetFadeShown(bool shown)
    {
        if (mFade != null) mFade.Visible = shown;
    }
}
