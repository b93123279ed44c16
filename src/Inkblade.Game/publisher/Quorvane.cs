using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The global publisher SDK as the game sees it. No SDK is linked into this build: the test
/// variant comes from the setting "abtest" (0 … 4), interstitials are never allowed, and the
/// progression events are only logged.
/// </summary>
public static class Quorvane
{
    public enum TEST_TYPE
    {
        TEST_A,
        TEST_B,
        TEST_C,
        TEST_D,
        TEST_E,
    }

    public enum ProgressionStatus
    {
        START,
        COMPLETED,
        FAILED,
    }

    public static float defaultABcooldown = 20f;

    /// <summary>The A/B variant of this run; a number outside 0-4 behaves as the control.</summary>
    public static TEST_TYPE testType
    {
        get => (TEST_TYPE)Settings.GetInt("abtest", 0);
        set => Settings.Set("abtest", ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static bool IsTest(TEST_TYPE type) => testType == type;

    /// <summary>Warns when the "abtest" setting is given but names no variant (a whole number 0-4); the control is played then.</summary>
    public static void CheckVariantSetting()
    {
        if (!Settings.Has("abtest")) return;
        string value = Settings.Get("abtest");
        bool known = int.TryParse(value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n)
            && n >= (int)TEST_TYPE.TEST_A && n <= (int)TEST_TYPE.TEST_E;
        if (!known) Log.Warning($"abtest={value} is no test variant (0 to 4); playing the control variant 0");
    }

    public static bool CanShowInterstitial() => false;

    public static void StageProgressionEvent(ProgressionStatus status, int level) =>
        Log.Info($"Progression {status} level {level}");

    public static void ShowReviewDialog() => Log.Info("Review request");
}
