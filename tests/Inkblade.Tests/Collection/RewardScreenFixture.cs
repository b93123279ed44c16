using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Collection;

/// <summary>
/// The real game on a fresh store folder, started to the draw screen, with a fixed clock and
/// scripted video answers: the reward screens' tests play through it.
/// </summary>
public sealed class RewardScreenFixture : IDisposable
{
    public static readonly DateTime T = new(2026, 2, 1, 9, 0, 0);

    public RewardScreenFixture()
    {
        Settings.Clear();
        // No plaque ads over the screens (a loss opens one with the result's Next).
        Settings.Set("plaquelevel", "100000");
        Store = new TempPrefsFolder();
        LocalClock.Set(T);
        Rng.Seed(5);
    }

    public TempPrefsFolder Store { get; }

    public HeadlessHost Host => Store.Host;

    public static GameManager Game => GameManager.Instance!;

    public static ResultManager Result => ResultManager.Instance!;

    /// <summary>Start-up to the title, then the draw screen with its first-visit guides already seen.</summary>
    public void StartToDraw()
    {
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_0, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_1, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE, 1);
        GameBootstrap.Start();
        Assert.True(Host.RunUntil(() => TitleScene.IsShown, 180));
        Host.Run(5);
        Game.SetState(GameManager.StateType.DRAW);
        Host.Run(2);
    }

    /// <summary>A fight at <paramref name="level"/> decided (<paramref name="win"/>), its result shown; without damage.</summary>
    public void FinishFight(int level, bool win)
    {
        MainScene scene = MainScene.Exists ? MainScene.Instance! : new SceneObject("MainScene").AddComponent<MainScene>();
        if (scene.myChara == null) scene.myChara = new SceneObject("Player").AddComponent<CharacterScript>();
        GameSaveData.SetDebugHighLevel(level);
        Game.SetState(GameManager.StateType.RESULT);
        Result.Show(win);
        Host.Run(2);
    }

    /// <summary>The fight decided and Next pressed.</summary>
    public void FightAndNext(int level, bool win)
    {
        FinishFight(level, win);
        Result.ClickNextButton();
        Host.Run(2);
    }

    public void Tap(SceneObject? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.ActiveInHierarchy, button.Name + " is not shown");
        KitButton? kit = button.GetComponent<KitButton>() ?? button.GetComponentInChildren<KitButton>();
        Assert.True(Host.Tap(kit!), button.Name + " is not on screen");
        Host.Run(2);
    }

    /// <summary>The next rewarded video watched to the end.</summary>
    public static void NextVideoPays() => EditionSdk.ScriptedOutcomes.Enqueue(AdResult.Success);

    public void Dispose()
    {
        GameTime.Scale = 1f;
        Settings.Clear();
        Store.Dispose();
    }
}
