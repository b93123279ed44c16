using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A thin face over the animator on its object: plays a named state, and the default one at start when asked.</summary>
public sealed class AnimationController : Component
{
    public Animator? mAnimator;
    public bool m_PlayOnStart;
    public string m_DefaultAnimation = "";

    protected override void OnWake() => mAnimator = GetComponent<Animator>();

    protected override void OnFirstFrame()
    {
        if (m_PlayOnStart) Play(m_DefaultAnimation);
    }

    public void Play(string motion) => mAnimator?.Play(motion);
}
