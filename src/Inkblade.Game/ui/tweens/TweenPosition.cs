using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A linear move of its object's local position from a start to an end, after a delay, timed on
/// the scene clock (scaled time). The clock keeps running while paused, so a resumed move jumps to
/// where the clock stands. A time of 0 or less puts the object at the end at once.
/// </summary>
public sealed class TweenPosition : Component
{
    public enum State
    {
        Stop,
        Play,
        Pause,
    }

    public Vector3 m_StartPosition;
    public Vector3 m_EndPosition;
    public float m_TweenTime = 1f;
    public float m_Delay;
    public bool m_PlayOnAwake;
    public State m_PlayState = State.Stop;
    public float startTime;

    protected override void OnFirstFrame()
    {
        if (m_PlayOnAwake) Play();
    }

    public void Play()
    {
        startTime = GameTime.SinceStart;
        m_PlayState = State.Play;
    }

    public void Play(Vector3 start, Vector3 end, float time, float delay)
    {
        m_StartPosition = start;
        m_EndPosition = end;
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
        if (m_PlayState != State.Play) return;
        float elapsed = GameTime.SinceStart - startTime - m_Delay;
        if (elapsed < 0f) return;
        float t = TweenProgress.Of(elapsed, m_TweenTime);
        Transform.LocalPosition = Vector3.Lerp(m_StartPosition, m_EndPosition, MathF.Min(1f, t));
        if (t <= 1f) return;
        Transform.LocalPosition = m_EndPosition;
        m_PlayState = State.Stop;
        Log.Info("TweenEnd");
    }
}
