using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A processor-load test: while switched on, every frame does <see cref="m_threadCalcCnt"/> passes
/// of floating-point work in a frame routine, and after <see cref="m_workTimeSec"/> seconds of the
/// local clock it switches itself off. It starts no threads.
/// </summary>
public sealed class AddStress : Component
{
    public bool m_addStressOnCoroutine;
    public int m_workTimeSec = 30;
    public int m_threadCalcCnt = 100;
    public DateTime m_autoStopDate = LocalClock.Now;
    public long m_counter;
    public float m_deltaTime = 0.2f;

    [NotCopied] private Routine? _routine;
    private bool m_addingStressOnCoroutine;

    /// <summary>True while the routine runs.</summary>
    public bool IsRunning => m_addingStressOnCoroutine;

    /// <summary>The last result, kept so that the work is not optimised away.</summary>
    public static double Sink;

    protected override void OnFrame()
    {
        m_deltaTime = GameTime.Delta;
        if (m_addStressOnCoroutine && !m_addingStressOnCoroutine)
        {
            m_autoStopDate = LocalClock.Now.AddSeconds(m_workTimeSec);
            Work();
            _routine = StartRoutine(Run());
        }
        else if (!m_addStressOnCoroutine && m_addingStressOnCoroutine)
        {
            Stop();
        }
    }

    private IEnumerator Run()
    {
        m_addingStressOnCoroutine = true;
        while (true)
        {
            for (int i = 0; i < m_threadCalcCnt; i++) Work();
            if (LocalClock.Now >= m_autoStopDate) m_addStressOnCoroutine = false;
            m_counter++;
            yield return null;
        }
    }

    private void Stop()
    {
        m_addingStressOnCoroutine = false;
        StopRoutine(_routine);
        _routine = null;
    }

    /// <summary>One pass: powers, a tangent, a cosine and a sine of the frame time.</summary>
    private void Work()
    {
        double d = m_deltaTime;
        Sink = Math.Pow(10, 39) + Math.Tan(d) + Math.Cos(d) + Math.Pow(10, 38) + Math.Sin(d);
    }

    protected override void OnQuit()
    {
        Stop();
        Log.Info("Stop Add Stress");
    }
}
