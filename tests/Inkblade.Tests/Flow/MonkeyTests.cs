using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>Random presses, drags and back-key presses over the real game, with fixed seeds: no error may come up.</summary>
public class MonkeyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-monkey").FullName;
    private readonly List<string> _errors = new();

    public MonkeyTests()
    {
        Prefs.Open(_dir);
        Log.Written += Record;
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private bool _reachedDraw;
    private readonly HashSet<string> _states = new();

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error) _errors.Add(message);
        if (message == "State: DRAW") _reachedDraw = true;
        if (message.StartsWith("State: ", StringComparison.Ordinal)) _states.Add(message[7..]);
    }

    /// <summary>
    /// The same, with a monkey that also presses the buttons on screen, so that it gets through
    /// draws into fights and results and back. (Longer runs: the bench's "monkey" command.)
    /// </summary>
    [Theory]
    [InlineData(3, 20000)]
    [InlineData(17, 20000)]
    public void ButtonPressingMonkeyPlaysFightsWithoutAnError(int seed, int frames)
    {
        Rng.Seed(seed);
        GameBootstrap.Start();
        var monkey = new MonkeyDriver(_host, seed);
        while (monkey.Frames < frames) monkey.Step();
        Assert.True(_errors.Count == 0, string.Join("\n", _errors));
        Assert.Contains("BATTLE", _states);
        Assert.Contains("RESULT", _states);
    }

    [Theory]
    [InlineData(1, 4000)]
    [InlineData(2, 4000)]
    [InlineData(7, 30000)]
    [InlineData(11, 30000)]
    public void RandomInputNeverRaisesAnError(int seed, int frames)
    {
        Rng.Seed(seed);
        GameBootstrap.Start();
        var random = new Random(seed);
        bool held = false;
        for (int frame = 0; frame < frames; frame++)
        {
            int roll = random.Next(100);
            float x = random.Next(0, 750), y = random.Next(0, 1334);
            var p = HeadlessHost.DesignToScreen(x, y);
            if (!held && roll < 4)
            {
                // A tap: down and up on one spot.
                Input.Inject(InputEvent.Down(p.X, p.Y));
                _host.Step();
                frame++;
                Input.Inject(InputEvent.Up(p.X, p.Y));
            }
            else if (!held && roll < 8)
            {
                Input.Inject(InputEvent.Down(p.X, p.Y));
                held = true;
            }
            else if (held && roll < 30)
            {
                Input.Inject(InputEvent.Move(p.X, p.Y));
            }
            else if (held && roll < 40)
            {
                Input.Inject(InputEvent.Up(p.X, p.Y));
                held = false;
            }
            else if (roll == 99)
            {
                Input.Inject(InputEvent.KeyPress(random.Next(3) switch { 0 => "ESCAPE", 1 => "D", _ => "F" }));
            }
            _host.Step();
        }
        Assert.True(_errors.Count == 0, string.Join("\n", _errors));
        Assert.True(_reachedDraw); // the monkey got past the title and scribbled on the draw screen
    }
}
