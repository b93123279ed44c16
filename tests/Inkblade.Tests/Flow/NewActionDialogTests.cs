/*
 * Steps the game without a window to check which attack the new-action dialog previews, how often
 * it repeats and where the preview fighter stands. The constructor prepares settings, store and
 * log hook, starts the game and moves it from the title to the draw screen. One test reaches the
 * dialog through a won fight; the others call Show directly. Settings, prefs, the log event and
 * the time scale are static, so Dispose has to undo them for the next test.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Publisher;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>The new-action dialog of variant E and its preview fighter, in the real game.</summary>
public class NewActionDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TapPlayer _player;
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-newaction").FullName;
    private readonly List<string> _errors = new();

    public NewActionDialogTests()
    {
        Settings.Clear();
        // This value selects variant E, which the level-six test confirms before relying on it.
        Settings.Set("abtest", "4");
        Settings.Set("ads", "0");
        Prefs.Open(_dir);
        Log.Written += Record;
        _player = new TapPlayer(_host);
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(5);
        GameManager.Instance!.SetState(GameManager.StateType.DRAW);
        _host.Run(2);
    }

    public void Dispose()
    {
        Log.Written -= Record;
        GameTime.Scale = 1f;
        Settings.Clear();
        // The store is closed before its directory is deleted, since an open database file can
        // block the delete.
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        // Errors containing the weapon-selection text are let through; any other error fails a
        // test that ends by checking the list.
        if (level == LogLevel.Error && !message.Contains(CharacterScript.SELECT_WEAPON_LOG)) _errors.Add(message);
    }

    private static NewActionManager Dialog => NewActionManager.Instance!;

    /// <summary>
    /// Looked up afresh on each use, because Show replaces the fighter and a kept reference would
    /// point at the old one.
    /// </summary>
    private static PreviewCharacterScript Chara => Dialog.chara!;

    /// <summary>Runs <paramref name="seconds"/> and answers, for each attack the preview fighter started, when (s after the start) and at which x.</summary>
    private List<(float At, float X)> WatchAttacks(float seconds)
    {
        // Counts changes from idle to attacking, with an attack already running entered as a start
        // at 0. Two attacks with no idle frame between them would count as one.
        var starts = new List<(float, float)>();
        bool attacking = Chara.charaController!.IsActive(CharacterScript.ATTACK_ACTION);
        if (attacking) starts.Add((0f, Chara.Transform.LocalPosition.X));
        // At 60 steps a second, 3.9 s is 234 frames; rounding keeps a float error from dropping
        // the last one.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int f = 1; f <= frames; f++)
        {
            _host.Step();
            bool now = Chara.charaController.IsActive(CharacterScript.ATTACK_ACTION);
            if (now && !attacking) starts.Add((f / 60f, Chara.Transform.LocalPosition.X));
            attacking = now;
        }
        return starts;
    }

    [Fact]
    public void AfterLevelSixNextShowsTheJumpAttackEveryOnePointEightSecondsAndOkGoesToTheDrawScreen()
    {
        Assert.Equal(Quorvane.TEST_TYPE.TEST_E, Quorvane.Variant);
        GameSaveData.SetDebugHighLevel(6);
        GameManager.Instance!.SetState(GameManager.StateType.START);
        Assert.True(_host.RunUntil(() => GameManager.Instance.IsState(GameManager.StateType.BATTLE), 300));
        // Wins the fight without playing it: physics is switched off so the body stays where it is
        // put, then the enemy is marked as fallen and moved down.
        foreach (CharacterScript e in MainScene.Instance!.enemyCharas)
        {
            if (e.rigidbody2D != null) e.rigidbody2D.Simulated = false;
            e.IsFall = true;
            e.Transform.LocalPosition = e.Transform.LocalPosition with { X = 2.5f, Y = -3f };
        }
        Assert.True(_host.RunUntil(() => ResultManager.Instance!.noThanksButton!.ActiveInHierarchy, 600));
        _player.Tap(ResultManager.Instance!.noThanksButton);

        Assert.True(Dialog.IsOpen);
        Assert.False(ResultManager.Instance.IsOpen);
        Assert.Equal("JUMP ATTACK", Dialog.actionNameText!.Text);
        Assert.Equal(NewActionManager.LOOP_JUMP_ATTACK, Dialog.loopActionMethodName);
        // The highest point over a third of a second is kept, as the fighter may already be coming
        // down at the last frame.
        float peak = 0f;
        for (int f = 0; f < 20; f++)
        {
            _host.Step();
            peak = MathF.Max(peak, Chara.Transform.LocalPosition.Y);
        }
        Assert.True(peak > 30f, $"the jump attack leaves the floor (up to {peak})");
        Assert.True(Chara.Transform.LocalPosition.X > -100f, "and goes forward");

        // The first jump attack is still on; the next ones come 1.8 s apart, each from the same place.
        List<(float At, float X)> starts = WatchAttacks(3.9f);
        Assert.Equal(3, starts.Count);
        Assert.Equal(0f, starts[0].At);
        // Two decimals leave no room for a slipped frame: 107 frames give 1.78 and 109 give 1.82.
        Assert.Equal(1.8f, starts[2].At - starts[1].At, 2);
        // The first entry is skipped because its x was read in mid-jump, not at the start.
        Assert.All(starts.Skip(1), s => Assert.InRange(s.X, -110f, -100f));

        _player.Tap(Dialog.okButton);
        Assert.False(Dialog.IsOpen);
        Assert.True(GameManager.Instance.IsState(GameManager.StateType.DRAW));
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheSpinPreviewComesEveryTwoSecondsAtItsPlaceAndEndsFacingForward()
    {
        Dialog.Show(11);
        Assert.Equal("SPIN ATTACK", Dialog.actionNameText!.Text);
        Assert.Equal(-170f, Chara.Transform.LocalPosition.X, 1);
        // Turned round during the spin, it faces forward again once the spin is over.
        Chara.Transform.LocalEulerAngles = Chara.Transform.LocalEulerAngles with { Y = -90f };
        List<(float At, float X)> starts = WatchAttacks(4.1f);
        // 4.1 s reaches just past the third start; rounding to a tenth absorbs a start that is one
        // frame late.
        Assert.Equal([0f, 2f, 4f], starts.Select(s => MathF.Round(s.At, 1)));
        Assert.All(starts, s => Assert.Equal(-170f, s.X, 1)); // a spin stays where it is
        Assert.Equal(90f, Chara.Transform.LocalEulerAngles.Y, 1);
        Assert.Empty(_errors);
    }

    [Fact]
    public void TheSpecialPreviewHidesTheSwordForTwoPointThreeSeconds()
    {
        Dialog.Show(16);
        Assert.Equal(NewActionManager.LOOP_SPECIAL_ATTACK, Dialog.loopActionMethodName);
        _host.Step();
        Assert.False(Chara.Sword!.SceneObject.ActiveSelf);
        // The two runs bracket the end of the special: still hidden just before the constant's
        // time, back just after it.
        _host.RunSeconds(PreviewCharacterScript.SPECIAL_ATTACK_SECONDS - 0.05f);
        Assert.False(Chara.Sword.SceneObject.ActiveSelf);
        _host.RunSeconds(0.1f);
        Assert.True(Chara.Sword.SceneObject.ActiveSelf);
        Assert.Equal(90f, Chara.Transform.LocalEulerAngles.Y, 1);
        Assert.Empty(_errors);
    }

    [Fact]
    public void ALevelWithoutANewActionKeepsTheLastPreviewAndEachShowMakesAFreshFighter()
    {
        Dialog.Show(7);
        Assert.Equal("", Dialog.loopActionMethodName);
        // 2.5 s is longer than the two-second spin interval, so a running loop would have shown
        // itself.
        Assert.Empty(WatchAttacks(2.5f));

        Dialog.Show(11);
        PreviewCharacterScript first = Chara;
        // Level 7 brings no action of its own, so the new fighter carries on with the spin loop
        // left by level 11.
        Dialog.Show(7);
        Assert.NotSame(first, Chara);
        _host.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(NewActionManager.LOOP_SPIN_ATTACK, Dialog.loopActionMethodName);
        Assert.Equal([0f, 2f], WatchAttacks(2.1f).Select(s => MathF.Round(s.At, 1)));
        Assert.Empty(_errors);
    }
}
