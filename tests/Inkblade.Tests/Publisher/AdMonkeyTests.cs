using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>The button-pressing monkey with the ads on and off: it answers videos and plaques like any screen, and no error comes up.</summary>
public class AdMonkeyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-admonkey").FullName;
    private readonly List<string> _errors = new();

    public AdMonkeyTests()
    {
        Settings.Clear();
        Prefs.Open(_dir);
        Log.Written += Record;
    }

    public void Dispose()
    {
        Log.Written -= Record;
        GameTime.Scale = 1f;
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error) _errors.Add(message);
    }

    private int Journalled(string prefix, string suffix) =>
        EditionSdk.Journal.Entries.Count(e => e.StartsWith(prefix, StringComparison.Ordinal) && e.EndsWith(suffix, StringComparison.Ordinal));

    [Theory]
    [InlineData(3, 20000, true)]
    [InlineData(17, 20000, true)]
    [InlineData(3, 20000, false)]
    [InlineData(17, 20000, false)]
    public void TheMonkeyClaimsAndClosesVideosAndPlaques(int seed, int frames, bool ads)
    {
        if (!ads) Settings.Set("ads", "0");
        Rng.Seed(seed);
        GameBootstrap.Start();
        var monkey = new MonkeyDriver(_host, seed) { StartGame = GameBootstrap.Start };
        while (monkey.Frames < frames) monkey.Step();
        // An ad still open at the end is answered by the monkey too, however it came.
        for (int extra = 0; extra < 5000 && _host.Engine.IsModalOpen; extra++) monkey.Step();
        Assert.False(_host.Engine.IsModalOpen);
        Assert.True(_errors.Count == 0, string.Join("\n", _errors));
        int watched = Journalled("video ", " watched"), closed = Journalled("video ", " closed"), plaques = Journalled("plaque ", " closed");
        if (ads)
        {
            // The monkey sits through about half the videos, then taps Claim or Close; it closes others early.
            Assert.True(watched > 0 && closed > 0, $"videos watched {watched}, closed {closed}");
            // Every plaque that opened was closed again (how many open depends on the seed's path).
            Assert.Equal(Journalled("may open ", ": yes"), plaques);
        }
        else
        {
            Assert.Equal((0, 0, 0), (watched, closed, plaques));
        }
    }

    [Fact]
    public void ThePlaqueClosesOnItsButton()
    {
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        GameSaveData.SetDebugHighLevel(3);
        OriginAdsRect.Instance!.OpenPlaqueAds("game_fail");
        _host.Step();
        Assert.True(_host.Engine.IsModalOpen);
        KitButton close = _host.Engine.ModalRoot!.Transform.Find("CloseButton")!.SceneObject.GetComponent<KitButton>()!;
        Assert.True(_host.Tap(close));
        _host.Step();
        Assert.False(_host.Engine.IsModalOpen);
    }
}
