using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Developer look at the result screen ("--set resultpreview=win|lose|clear|offer"): a few frames after
/// start it goes to the draw screen and opens the result screen over it at a plausible level.
/// It pays coins and raises the level like a real result: point it at a scratch data folder.
/// </summary>
public sealed class ResultPreview : Component
{
    public string Mode = "win";

    [NotCopied] private int _frames;

    protected override void OnFrame()
    {
        if (++_frames != 5) return;
        // The draw screen's first-visit guides would sit over the result screen.
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_0, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_1, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE, 1);
        (int level, bool win, bool bonus) = Mode switch
        {
            "lose" => (7, false, false),
            "clear" => (12, true, true),
            "offer" => (5, true, false),
            _ => (8, true, false),
        };
        GameSaveData.SetDebugHighLevel(level);
        GameSaveData.IsBonusStage = bonus;
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        GameManager.Instance?.SetState(GameManager.StateType.RESULT);
        ResultManager.Instance?.Show(win);
        // This build has no videos: "offer" shows the roulette as it looks when one is ready.
        if (Mode == "offer") ResultManager.Instance?.ShowDoubleCoinsOffer();
        Log.Info($"result preview: {Mode} at level {level}");
    }
}
