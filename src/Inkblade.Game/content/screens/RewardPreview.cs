using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Developer look at a reward screen ("--set giftpreview=1", "dailypreview=1" or "skinofferpreview=1"):
/// a few frames after start it goes to the draw screen and opens that screen over it. It changes
/// the stored game like the real screen: point it at a scratch data folder.
/// </summary>
public sealed class RewardPreview : Component
{
    public string Mode = "gift";

    [NotCopied] private int _frames;

    /// <summary>The preview asked for by the settings, or null.</summary>
    public static string? Wanted()
    {
        if (Settings.GetBool("giftpreview")) return "gift";
        if (Settings.GetBool("dailypreview")) return "daily";
        if (Settings.GetBool("skinofferpreview")) return "skinoffer";
        return null;
    }

    protected override void OnFrame()
    {
        if (++_frames != 5) return;
        // The draw screen's first-visit guides would sit over the screen.
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_0, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE_1, 1);
        Prefs.SetInt(DrawScene.PREF_SHOW_GUIDE, 1);
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
        switch (Mode)
        {
            case "gift":
                // After a fight the draw screen is hidden: the screen stands over the stage.
                DrawScene.Instance?.Hide();
                GameManager.Instance?.SetState(GameManager.StateType.RESULT);
                GiftBoxManager.Instance?.Show();
                break;
            case "daily":
                DrawScene.Instance?.ClickDailyBonusButton();
                break;
            default:
                if (GameSaveData.GetHighLevel() < 7) GameSaveData.SetDebugHighLevel(7);
                DrawScene.Instance?.Hide();
                GameManager.Instance?.SetState(GameManager.StateType.RESULT);
                SkinGetDialog.Instance?.Display();
                break;
        }
        Log.Info($"reward preview: {Mode}");
    }
}
