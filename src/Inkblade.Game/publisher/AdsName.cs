namespace Inkblade.Game;

/// <summary>Ad position names shared by several screens, and the hidden test mode.</summary>
public static class AdsName
{
    public const string load_msg = "load_msg";
    public const string exit_game = "exit_game";
    public const string mini_video = "mini_video";

    /// <summary>Hidden test mode, set when the ad layer starts.</summary>
    public static bool isTest;
}
