using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The capsule machine's animation: a capsule sprite tinted by its skin ("blue", "green", "orange",
/// "purple", "red"; "default" is the machine's own gold) that drops out of the chute, bounces, wobbles
/// and pops open in a 2.5 s tween sequence when "animation" plays.
/// </summary>
public sealed class CapsuleSpin : Component
{
    public const string AnimationName = "animation";
    public const float Duration = 2.5f;
    public static readonly string[] SkinNames = ["blue", "green", "orange", "purple", "red", "default"];

    public CanvasImage? capsule;
    public CanvasImage? glow;
    public string Skin { get; private set; } = "default";
    [NotCopied] private Sequence? _playing;

    public static Color SkinColor(string skin) => skin switch
    {
        "blue" => Color.FromHex("#4DA3FF"),
        "green" => Color.FromHex("#4FCB5A"),
        "orange" => Color.FromHex("#FF9A2E"),
        "purple" => Color.FromHex("#A66BFF"),
        "red" => Color.FromHex("#F0443A"),
        _ => Color.FromHex("#FFD34A"),
    };

    public void SetSkin(string skin)
    {
        if (!SkinNames.Contains(skin))
        {
            Log.Warning("capsule: no skin " + skin + "; default is used");
            skin = "default";
        }
        Skin = skin;
        if (capsule != null) capsule.Color = SkinColor(skin);
    }

    /// <summary>Back to the rest pose: the capsule at the chute, small, upright.</summary>
    public void SetToSetupPose()
    {
        _playing?.Kill();
        _playing = null;
        if (capsule == null) return;
        capsule.Rect.AnchoredPosition = new System.Numerics.Vector2(0f, 120f);
        capsule.Transform.LocalScale = new System.Numerics.Vector3(0.4f);
        capsule.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (glow != null) glow.Transform.LocalScale = System.Numerics.Vector3.Zero;
    }

    /// <summary>Plays the named animation once; only "animation" exists.</summary>
    public void Play(string name)
    {
        if (name != AnimationName || capsule == null)
        {
            Log.Warning("capsule: no animation " + name);
            return;
        }
        Transform t = capsule.Transform;
        RectTransform r = capsule.Rect;
        Sequence s = Tweens.Sequence();
        s.Append(r.TweenAnchoredPosition(new System.Numerics.Vector2(0f, -60f), 0.6f).SetEase(Ease.OutBounce));
        s.Join(t.TweenScale(1f, 0.6f).SetEase(Ease.OutBack));
        s.Append(t.TweenLocalRotate(new System.Numerics.Vector3(0f, 0f, 14f), 0.15f));
        s.Append(t.TweenLocalRotate(new System.Numerics.Vector3(0f, 0f, -14f), 0.3f));
        s.Append(t.TweenLocalRotate(new System.Numerics.Vector3(0f, 0f, 10f), 0.25f));
        s.Append(t.TweenLocalRotate(System.Numerics.Vector3.Zero, 0.2f));
        s.Append(t.TweenScale(1.35f, 0.5f).SetEase(Ease.OutBack));
        if (glow != null) s.Join(glow.Transform.TweenScale(1.6f, 0.5f).SetEase(Ease.OutExpo));
        s.Append(t.TweenScale(1.2f, 0.5f));
        _playing = s;
    }
}
