namespace Inkblade.Platform;

/// <summary>
/// Watches a headless run for a game that stops making progress: a fight that goes on for more
/// than <see cref="FightLimit"/> seconds of game time, or more than <see cref="QuietLimit"/> seconds
/// of frames in which the screen stays the same and no hit lands. After every frame the probe
/// tells which screen shows, whether a fight is on and a count that moves whenever a hit lands.
/// The first stall is kept with the seed and the frame, so that the run can be played again.
/// </summary>
public sealed class ProgressWatcher : IDisposable
{
    /// <summary>What the game shows after a frame; <see cref="Hits"/> only has to change when a hit lands.</summary>
    public readonly record struct Sample(string Screen, bool Fighting, long Hits);

    private Engine _engine;
    private readonly Func<Sample> _probe;
    private Sample _last;
    private int _quietSince;
    private int _fightSince;
    private float _fightSeconds;

    public ProgressWatcher(Engine engine, int seed, Func<Sample> probe, float fightLimit, float quietLimit)
    {
        _engine = engine;
        _probe = probe;
        Seed = seed;
        FightLimit = fightLimit;
        QuietLimit = quietLimit;
        _last = probe();
        _quietSince = GameTime.FrameCount;
        engine.FrameEnded += Observe;
    }

    public int Seed { get; }

    /// <summary>Seconds of game time a fight may last.</summary>
    public float FightLimit { get; }

    /// <summary>Seconds (frames / 60) that may pass with no screen change and no hit.</summary>
    public float QuietLimit { get; }

    /// <summary>The first stall seen, with seed and frame; null while the game makes progress.</summary>
    public string? Stall { get; private set; }

    public int Fights { get; private set; }

    /// <summary>The longest fight so far, in seconds of game time.</summary>
    public float LongestFight { get; private set; }

    /// <summary>The longest stretch so far with no screen change and no hit, in seconds.</summary>
    public float LongestQuiet { get; private set; }

    public void Dispose() => _engine.FrameEnded -= Observe;

    /// <summary>Goes on watching a restarted game on its new engine; the restart counts as a change of screen.</summary>
    public void Follow(Engine engine)
    {
        _engine.FrameEnded -= Observe;
        _engine = engine;
        engine.FrameEnded += Observe;
        _last = _probe();
        _quietSince = GameTime.FrameCount;
    }

    private void Observe()
    {
        Sample now = _probe();
        int frame = GameTime.FrameCount;
        if (now.Fighting && !_last.Fighting)
        {
            Fights++;
            _fightSince = frame;
            _fightSeconds = 0f;
        }
        if (now.Fighting)
        {
            _fightSeconds += GameTime.Delta;
            LongestFight = MathF.Max(LongestFight, _fightSeconds);
        }
        if (now.Screen != _last.Screen || now.Hits != _last.Hits) _quietSince = frame;
        float quiet = (frame - _quietSince) * GameTime.FrameLength;
        LongestQuiet = MathF.Max(LongestQuiet, quiet);
        _last = now;

        if (Stall is not null) return;
        if (now.Fighting && _fightSeconds > FightLimit)
            Stall = $"seed {Seed}, frame {frame}: a fight has gone on for over {FightLimit:0} s of game time (it began at frame {_fightSince})";
        else if (quiet > QuietLimit)
            Stall = $"seed {Seed}, frame {frame}: no screen change and no hit for {QuietLimit:0} s ({now.Screen} since frame {_quietSince})";
    }
}
