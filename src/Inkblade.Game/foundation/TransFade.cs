/*
 * Fades the screen with a generated quad and two frame-by-frame routines. OnWake must run first,
 * because it builds the quad and the material that the routines write to. FadeIn raises the alpha
 * and "_TransValue" together, while FadeOut leaves the alpha alone and lowers the fill. Both step
 * on unscaled time, so a slowed or paused game clock does not hold them up, and both end with
 * touchObj inactive.
 */
using System.Collections;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A full-screen wipe overlay: a quad in front of the interface whose material value
/// "_TransValue" and fill amount are driven over real time. Nothing in the game calls it.
/// </summary>
public class TransFade : Component
{
    public Color transitionColor = Color.Black;
    public SceneObject? touchObj;
    public List<Material> matTransition = new();

    [NotCopied] private MeshRenderer? mImage;
    [NotCopied] private Material? mMaterial;

    /// <summary>Shown part of the overlay, 1 = all of it.</summary>
    public float FillAmount { get; private set; } = 1f;

    public Material? Material => mMaterial;

    protected override void OnWake()
    {
        var image = new SceneObject("Transition Image") { Layer = UiBuild.InterfaceLayer };
        image.Transform.SetParent(Transform, false);
        // The factor is height over width but never below 1: a 750 by 1334 screen gives about
        // 1.78, a landscape one gives 1. A width of 0 also gives 1 instead of a division by zero.
        float s = Screen.Width > 0 ? MathF.Max((float)Screen.Height / Screen.Width, 1f) : 1f;
        image.Transform.LocalScale = new Vector3(s, s, 1f);
        mImage = image.AddComponent<MeshRenderer>();
        mImage.Mesh = MeshFactory.Quad(750f, 1334f);
        Material source = matTransition.Count > 0 ? matTransition[Rng.Range(0, matTransition.Count)] : new Material("Transition") { Lit = false, Transparent = true };
        // Later colour and "_TransValue" writes go to this new material, not to the entry picked
        // from matTransition.
        mMaterial = new Material(source) { Lit = false, Transparent = true, Color = transitionColor };
        mImage.Material = mMaterial;
        mImage.SortingOrder = 999;
        mImage.Visible = false;
    }

    public void FadeIn(float _time) => StartRoutine(FadeInRoutine(_time));

    public void FadeOut(float _time) => StartRoutine(FadeOutRoutine(_time));

    private IEnumerator FadeInRoutine(float time)
    {
        touchObj?.SetActive(true);
        SetValue(0f);
        SetFill(1f);
        float t = 0f;
        while (t <= time)
        {
            // A time of 0 would make this 0 / 0, so it counts as finished at once; a negative time
            // skips the loop and only the end values apply.
            float p = time <= 0f ? 1f : MathUtil.Clamp01(t / time);
            if (mMaterial != null) mMaterial.Color = transitionColor.WithAlpha(p);
            t += GameTime.UnscaledDelta;
            SetValue(p);
            yield return Wait.EndOfFrame;
        }
        SetValue(1f);
        touchObj?.SetActive(false);
    }

    private IEnumerator FadeOutRoutine(float time)
    {
        SetFill(1f);
        float t = 0f;
        while (t <= time)
        {
            float p = time <= 0f ? 1f : MathUtil.Clamp01(t / time);
            t += GameTime.UnscaledDelta;
            SetFill(1f - p);
            yield return Wait.EndOfFrame;
        }
        // The last pass can stop short of the end: with time 1 and frames of 0.4 s, p reaches only
        // 0.8, so the end values are set here.
        SetFill(0f);
        SetValue(0f);
        touchObj?.SetActive(false);
    }

    private void SetValue(float v) => mMaterial?.SetFloat("_TransValue", v);

    private void SetFill(float fill)
    {
        FillAmount = fill;
        // Any fill above 0 keeps the quad drawn; only 0 hides it.
        if (mImage != null) mImage.Visible = fill > 0f;
    }
}
