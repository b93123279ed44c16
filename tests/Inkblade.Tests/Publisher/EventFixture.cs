using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>
/// The game started in a store of its own on the draw screen, the draw guides already seen (so the
/// event buttons show), with an injected clock and settings. Presses land on canvas elements.
/// </summary>
internal sealed class EventFixture : IDisposable
{
    public static readonly DateTime Day1 = new(2026, 2, 1, 9, 0, 0);

    public TempPrefsFolder Store { get; } = new();
    public HeadlessHost Host => Store.Host;

    public EventFixture(DateTime? now = null, Action? before = null, params (string Key, string Value)[] settings)
    {
        LocalClock.Set(now ?? Day1);
        foreach ((string key, string value) in settings) Settings.Set(key, value);
        Settings.Set("sdkdelay", "0");
        Rng.Seed(17);
        foreach (string guide in new[] { DrawScene.PREF_SHOW_GUIDE_0, DrawScene.PREF_SHOW_GUIDE_1, DrawScene.PREF_SHOW_GUIDE })
            Prefs.SetInt(guide, 1);
        before?.Invoke();
        GameBootstrap.Start();
        Assert.True(Host.RunUntil(() => TitleScene.IsShown, 180));
        Host.Run(10);
        Host.Click(375f, 1060f);
        Host.Run(5);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
    }

    public void Dispose()
    {
        // A New-Year fight left running would hand the next test's fighter the event's weapon.
        NianShouPanel.isNianShouModel = false;
        Settings.Clear();
        Store.Dispose();
    }

    public IEnumerable<string> Errors => Store.Errors;

    /// <summary>A tap on the middle of a canvas element (it must be shown and laid out).</summary>
    public void Press(Component element)
    {
        RectTransform r = element.GetComponent<RectTransform>()!;
        (Vector2 min, Vector2 max) = r.WorldBounds();
        Vector2 at = (min + max) * 0.5f;
        Input.Inject(InputEvent.Down(at.X, at.Y));
        Host.Step();
        Input.Inject(InputEvent.Up(at.X, at.Y));
        Host.Step();
        Host.Step();
    }

    public void Press(SceneObject element) => Press(element.GetComponent<RectTransform>()!);
}
