using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>The whole game run headless for a bench: a fresh store in a temporary folder, started up to the title.</summary>
internal sealed class HeadlessGame : IDisposable
{
    private readonly string _dir;

    public HeadlessGame(string name)
    {
        _dir = Directory.CreateTempSubdirectory("inkblade-bench-" + name).FullName;
        Host = new HeadlessHost();
        Log.ToConsole = false;
        Prefs.Open(_dir);
        Rng.Seed(5);
        GameBootstrap.Start();
        Host.RunUntil(() => TitleScene.IsShown, 300);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }
}
