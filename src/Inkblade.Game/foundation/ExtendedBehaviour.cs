using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A component base that can run an action after a delay of game time.</summary>
public abstract class ExtendedBehaviour : Component
{
    /// <summary>
    /// Runs <paramref name="_act"/> once after <paramref name="_wait"/> seconds of scaled time.
    /// If this object is disabled or destroyed first, the action never runs.
    /// </summary>
    public void WaitAfterExec(float _wait, Action _act) => Delay(_wait, _act);
}
