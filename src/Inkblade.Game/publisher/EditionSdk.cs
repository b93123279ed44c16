namespace Inkblade.Game;

/// <summary>
/// Flags of the edition publisher's SDK that the game reads. The SDK is not wired in yet, so
/// they hold the values of a normal store build.
/// </summary>
public static class EditionSdk
{
    /// <summary>
    /// The SDK's material-recording mode (capturing footage for store pages): every weapon pack is
    /// open and levels hand out no extra special weapon. Off in a normal build.
    /// </summary>
    public static bool IsMaterialRecording { get; set; }

    /// <summary>The store channel the build was published to ("ks", "oppo" …); "" for the plain store build.</summary>
    public static string StoreChannel { get; set; } = "";
}
