using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Developer look at the finisher ("--set finisherpreview=1"): a few frames after start it fights
/// level 5 (a group of five) straight from the draw screen and opens the roulette; with
/// "finisherpoints=10…50" it presses STOP as the arrow enters that zone. It plays and stores a
/// real fight: point it at a scratch data folder.
/// </summary>
public sealed class FinisherPreview : Component
{
    public const int LEVEL = 5;

    public int Points;

    [NotCopied] private int _frames;
    [NotCopied] private int _battleFrames;
    [NotCopied] private bool _opened;
    [NotCopied] private float _shownFor;

    protected override void OnFrame()
    {
        _frames++;
        if (_frames == 5) StartFight();
        GameManager? game = GameManager.Instance;
        if (game == null || !MainScene.Exists) return;
        MainScene battle = MainScene.Instance!;
        if (!_opened && game.IsState(GameManager.StateType.BATTLE) && ++_battleFrames == 30)
        {
            _opened = true;
            battle.ShowSpecialRoulette();
        }
        SpecialRoulette? roulette = battle.SpRoulette;
        if (Points <= 0 || roulette == null || !roulette.IsShown || roulette.stopFlg || roulette.winShifFlg)
        {
            _shownFor = 0f;
            return;
        }
        _shownFor += GameTime.UnscaledDelta;
        float angle = roulette.arrow != null ? roulette.arrow.LocalEulerAngles.Z : 0f;
        if (_shownFor > SpecialRoulette.TouchDelay + 0.1f && SpecialRoulette.PointsForAngle(angle) == Points) roulette.ClickStopBtn();
    }

    private static void StartFight()
    {
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_0, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_1, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE, 1);
        GameSaveData.SetDebugHighLevel(LEVEL);
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        DrawScene.Instance?.ClickFightButton();
        Log.Info("finisher preview at level " + LEVEL);
    }
}
