using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A linear colour change of a kit sprite from a start to an end colour, after a delay, timed on
/// the scene clock like <see cref="TweenPosition"/>. A time of 0 or less sets the end colour at once.
/// </summary>
public sealed class TweenColor : Component
{
    public enum State
    {
        Stop,
        Play,
        Pause,
    }

    public KitSpriteBase? m_target;
    public Color m_StartColor = Color.White;
    public Color m_EndColor = Color.White;
    public float m_TweenTime = 1f;
    public float m_Delay;
    public bool m_PlayOnAwake;
    public State m_PlayState = State.Stop;
    public float startTime;

    protected override void OnFirstFrame()
    {
        if (!m_PlayOnAwake) return;
        Enabled = true;
        Play();
    }

    public void Play()
    {
        startTime = GameTime.SinceStart;
        m_PlayState = State.Play;
    }

    public void Play(Color start, Color end, float time, float delay)
    {
        m_StartColor = start;
        m_EndColor = end;
        m_TweenTime = time;
        m_Delay = delay;
        Play();
    }

    public void Pause()
    {
        if (m_PlayState == State.Play) m_PlayState = State.Pause;
    }

    public void Resume()
    {
        if (m_PlayState == State.Pause) m_PlayState = State.Play;
    }

    protected override void OnFrame()
    {
        if (m_PlayState != State.Play || m_target == null) return;
        float elapsed = GameTime.SinceStart - startTime - m_Delay;
        if (elapsed < 0f) return;
        float t = TweenProgress.Of(elapsed, m_TweenTime);
        m_target.Color = Color.Lerp(m_StartColor, m_EndColor, MathF.Min(1f, t));
        if (t <= 1f) return;
        m_target.Color = m_EndColor;
        m_PlayState = State.Stop;
    }
}
