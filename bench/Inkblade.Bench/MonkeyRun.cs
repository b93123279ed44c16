using Inkblade.Game;
using Inkblade.Platform;

namespace Inkblade.Bench;

/// <summary>
/// One seeded monkey run over the whole game, started on the current engine and store: the
/// monkey taps, drags, presses keys and buttons, while the run keeps the error and warning lines,
/// how often each screen came up, the level of every fight and a <see cref="ProgressWatcher"/>
/// on the fights. The suite's monkey tests and the bench's long runs both play through it.
/// </summary>
public sealed class MonkeyRun : IDisposable
{
    private readonly List<string> _problems = new();
    private readonly Dictionary<string, int> _states = new();
    private readonly List<int> _fightLevels = new();
    private readonly Random _random;

    public MonkeyRun(HeadlessHost host, int seed, float fightLimit, float quietLimit)
    {
        Log.Written += Record;
        Rng.Seed(seed);
        GameBootstrap.Start();
        Driver = new MonkeyDriver(host, seed) { StartGame = GameBootstrap.Start };
        _random = new Random(seed * 7919 + 1);
        Watcher = new ProgressWatcher(host.Engine, seed, Probe, fightLimit, quietLimit);
        // The quit panel's Quit ends the process; the run opens the game again on the same store.
        Driver.Reopened += () => Watcher.Follow(host.Engine);
    }

    public MonkeyDriver Driver { get; }

    public ProgressWatcher Watcher { get; }

    /// <summary>Every error and warning line, in order: each is something the game or the engine caught going wrong.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The stored level at the start of each fight, in order.</summary>
    public IReadOnlyList<int> FightLevels => _fightLevels;

    public int Results => TimesShown("RESULT");

    public int TimesShown(string state) => _states.GetValueOrDefault(state);

    public string StateCounts => string.Join(", ", _states.OrderBy(s => s.Key).Select(s => $"{s.Key} ×{s.Value}"));

    /// <summary>Plays until the monkey has run <paramref name="frames"/> frames or the game stalls.</summary>
    public void Run(int frames)
    {
        while (Driver.Frames < frames && Watcher.Stall is null) Step();
    }

    /// <summary>
    /// One monkey step. In a fight it taps the buttons about four times a second, as a person
    /// mashes them; elsewhere about once a second, so it still wanders over the screens.
    /// </summary>
    public void Step()
    {
        bool fighting = GameManager.Exists && GameManager.Instance!.IsState(GameManager.StateType.BATTLE);
        if (fighting && _random.Next(100) < FightAttackPercent && AttackButton() is KitButton attack)
        {
            Driver.Press(attack);
            return;
        }
        // A person looks over the settings and closes them again, rather than tapping the rows at random.
        if (!fighting && OptionsCloseButton() is KitButton close && _random.Next(100) < LeaveOptionsPercent)
        {
            Driver.Press(close);
            return;
        }
        Driver.ButtonPercent = fighting ? FightButtonPercent : ScreenButtonPercent;
        Driver.Step();
    }

    /// <summary>Per frame while the options dialog is open, the chance that the monkey closes it.</summary>
    public const int LeaveOptionsPercent = 2;

    private static KitButton? OptionsCloseButton()
    {
        if (Engine.Current.IsModalOpen || !CommonUIManager.Exists) return null;
        OptionDialog? options = CommonUIManager.Instance!.optionDialog;
        if (options == null || !options.IsBtnActive() || QuitScreen.isQuitScreenShow) return null;
        return options.closeButton != null && options.closeButton.ActiveInHierarchy ? options.closeButton.GetComponent<KitButton>() : null;
    }

    /// <summary>
    /// In a fight the monkey plays as a person does: it mashes ATTACK about five times a second and
    /// now and then taps another button on screen (about once a second). Elsewhere it taps a button
    /// about once a second, so it still wanders over the screens.
    /// </summary>
    public const int FightAttackPercent = 8;
    public const int FightButtonPercent = 2;
    public const int ScreenButtonPercent = 2;

    private static KitButton? AttackButton()
    {
        if (Engine.Current.IsModalOpen || !MainScene.Exists) return null;
        SceneObject? button = MainScene.Instance!.attackButton;
        if (button == null || !button.ActiveInHierarchy) return null;
        KitButton? kit = button.GetComponent<KitButton>() ?? button.GetComponentInChildren<KitButton>();
        return kit != null && kit.Enabled ? kit : null;
    }

    public void Dispose()
    {
        Watcher.Dispose();
        Log.Written -= Record;
    }

    /// <summary>The game's screen, whether a fight is on, and the fighters' hit and knock-back count.</summary>
    public static ProgressWatcher.Sample Probe()
    {
        GameManager? game = GameManager.Exists ? GameManager.Instance : null;
        if (game is null) return new ProgressWatcher.Sample("none", false, 0);
        bool fighting = game.IsState(GameManager.StateType.BATTLE);
        return new ProgressWatcher.Sample(game.CurrentState + EventPanel(), fighting, fighting ? Hits() : 0);
    }

    /// <summary>The event panel over the screen, if any: opening or closing one is a change of screen.</summary>
    private static string EventPanel()
    {
        if (NianShouPanel.Instance is { isShow: true }) return "/NewYear";
        if (ChallengeEndPanel.Instance is { isShow: true }) return "/NewYearEnd";
        if (NiuDanPanel.Instance is { isShow: true }) return "/Capsule";
        return Inkblade.Game.HongbaoStarter.HongbaoUIs.IsAnyShowing ? "/RedPacket" : "";
    }

    private static long Hits()
    {
        if (!MainScene.Exists) return 0;
        MainScene battle = MainScene.Instance!;
        long hits = Hits(battle.GetMyChara());
        foreach (CharacterScript? enemy in battle.enemyCharas) hits += Hits(enemy);
        return hits;
    }

    // Moves when a hit is counted and when a knock-back starts or ends: a blocked blow or a blast
    // knocks a fighter back without counting as a hit.
    private static long Hits(CharacterScript? fighter) =>
        fighter == null ? 0 : fighter.DamageCount * 2L + (fighter.isKockback ? 1 : 0);

    private void Record(LogLevel level, string message)
    {
        if (level != LogLevel.Info) _problems.Add($"[{level}] {message}");
        if (!message.StartsWith("State: ", StringComparison.Ordinal)) return;
        string state = message[7..];
        _states[state] = _states.GetValueOrDefault(state) + 1;
        if (state == nameof(GameManager.StateType.START)) _fightLevels.Add(GameSaveData.GetHighLevel());
    }
}
