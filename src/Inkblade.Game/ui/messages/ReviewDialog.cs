using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The rating request: every request is counted, and the 3rd and every 10th open the message
/// dialog, until the player chooses to rate. A request while another message shows is neither
/// shown nor counted. Rating only records the choice: there is no store page to open.
/// </summary>
public static class ReviewDialog
{
    public const string SAVE_REVIEW_FLG = "SAVE_REVIEW_FLG";
    public const string SAVE_REVIEW_COUNT = "SAVE_REVIEW_COUNT";
    public const int FIRST_INTERVAL = 3;
    public const int SECOND_INTERVAL = 10;
    public const string APPLI_NAME_EN = "Inkblade";

    private static bool isOpen;

    private static string FlagKey => SAVE_REVIEW_FLG + Define.REVIEW_VERSION_NO;
    private static string CountKey => SAVE_REVIEW_COUNT + Define.REVIEW_VERSION_NO;

    public static bool IsOpen() => isOpen;

    /// <summary>Counts a request and opens the dialog on the 3rd and every 10th; true when it opened.</summary>
    public static bool Show()
    {
        if ((DM.Instance?.IsOpen() ?? false) || Prefs.GetInt(FlagKey, 0) != 0) return false;
        int count = Prefs.GetInt(CountKey, 0) + 1;
        Prefs.SetInt(CountKey, count);
        Prefs.Save();
        if (count != FIRST_INTERVAL && count % SECOND_INTERVAL != 0) return false;
        Open();
        return true;
    }

    private static void Open()
    {
        const string NL = "\n";
        string text = "If you enjoy playing " + APPLI_NAME_EN + "," + NL + "please take a moment" + NL + "to rate the app." + NL + "Thank you for your support!" + NL;
        DM.Instance?.OpenDialog(
            DM.PARAM_LIST.DIALOG_TEXT, text,
            DM.PARAM_LIST.CHAR_SIZE, 7,
            DM.PARAM_LIST.BUTTON_TEXT, new[] { "Rate now", "Not now" },
            DM.PARAM_LIST.BUTTON_CHAR_SIZE, 335,
            DM.PARAM_LIST.CALL_BACK, new Action[] { Rate, Later },
            DM.PARAM_LIST.SHOW_BACK_FADE, true,
            DM.PARAM_LIST.DIALOG_SIZE, new Vector2(630f, 550f));
        isOpen = true;
    }

    public static void Rate()
    {
        Prefs.SetInt(FlagKey, 1);
        Prefs.Save();
        Log.Info("review: the player chose to rate (no store page on this platform)");
        isOpen = false;
    }

    public static void Later() => isOpen = false;
}
