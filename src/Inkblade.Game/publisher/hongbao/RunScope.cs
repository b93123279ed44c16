using Inkblade.Platform;

namespace Inkblade.Game.HongbaoStarter;

/// <summary>Statics that live for one run of the engine: a new engine (a test, a restart) starts them afresh.</summary>
internal sealed class RunScope
{
    private Engine? _engine;

    /// <summary>True once per engine: the caller resets its statics then.</summary>
    public bool IsNewRun()
    {
        if (ReferenceEquals(_engine, Engine.Current)) return false;
        _engine = Engine.Current;
        return true;
    }
}
