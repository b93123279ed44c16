using System.Collections;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The steps of one swing trail: it shows after a short wait, emits for a while, and hides a
/// little after. One is kept per sword and started again at every swing.
/// </summary>
internal sealed class SwordTrailSteps(SwordScript sword) : IEnumerator
{
    private int _step;

    public object? Current { get; private set; }

    /// <summary>Back to the first step, for the next swing.</summary>
    public SwordTrailSteps Restart()
    {
        _step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        TrailRenderer? trail = sword.trail;
        switch (_step++)
        {
            case 0:
                Current = Wait.Seconds(SwordScript.TRAIL_START_DELAY);
                return true;
            case 1:
                if (trail != null)
                {
                    trail.SceneObject.Layer = SwordScript.TRAIL_SHOW_LAYER;
                    trail.Emitting = true;
                }
                Current = Wait.Seconds(SwordScript.TRAIL_EMIT_TIME);
                return true;
            case 2:
                if (trail != null) trail.Emitting = false;
                Current = Wait.Seconds(SwordScript.TRAIL_HIDE_DELAY);
                return true;
            case 3:
                if (trail != null) trail.SceneObject.Layer = SwordScript.TRAIL_HIDE_LAYER;
                sword.trailCoroutine = null;
                Current = null;
                return false;
            default:
                _step = 4;
                return false;
        }
    }

    public void Reset() => Restart();
}
