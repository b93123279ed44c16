using System.Collections;

namespace Inkblade.Platform;

/// <summary>The body of a delayed call: one wait, then the call. Kept on its routine and filled anew for the next call.</summary>
internal sealed class DelayedCall : IEnumerator
{
    private float _seconds;
    private Action? _action;
    private bool _realTime;
    private int _step;

    public object? Current { get; private set; }

    public DelayedCall Set(float seconds, Action action, bool realTime)
    {
        _seconds = seconds;
        _action = action;
        _realTime = realTime;
        _step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = _realTime ? Wait.RealSeconds(_seconds) : Wait.Seconds(_seconds);
                return true;
            case 1:
                _step = 2;
                Current = null;
                _action?.Invoke();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException();
}
