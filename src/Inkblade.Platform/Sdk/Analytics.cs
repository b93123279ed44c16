using System.Text.Json;

namespace Inkblade.Platform;

/// <summary>
/// The analytics journal of both SDK stand-ins: every event is kept in memory for tests and
/// appended as one JSON line (time, SDK, event, text attributes) to "analytics.jsonl" in the
/// player-data folder. At about 1 MB the file is moved to "analytics.1.jsonl" (replacing the older
/// one) and a new file begins. Nothing that names the player or the device is written.
/// </summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.1.jsonl";

    /// <summary>Size at which the file is rolled over.</summary>
    public static long RollOverBytes { get; set; } = 1_000_000;

    private static readonly List<AnalyticsEvent> Recorded = new();
    private static bool _writeFailed;

    public static IReadOnlyList<AnalyticsEvent> Events => Recorded;

    public static void Record(string sdk, string eventId, IReadOnlyDictionary<string, string>? attributes = null)
    {
        var copy = new Dictionary<string, string>(attributes ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        var e = new AnalyticsEvent(DateTime.UtcNow, sdk, eventId, copy);
        Recorded.Add(e);
        Append(e);
    }

    /// <summary>The events with this id, oldest first.</summary>
    public static List<AnalyticsEvent> WithId(string eventId) => Recorded.FindAll(e => e.Id == eventId);

    private static void Append(AnalyticsEvent e)
    {
        string dir = Settings.DataDirectory;
        if (dir.Length == 0 || _writeFailed) return;
        string path = Path.Combine(dir, FileName);
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length >= RollOverBytes) File.Move(path, Path.Combine(dir, OldFileName), overwrite: true);
            File.AppendAllText(path, ToJson(e) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line is enough: analytics must never get in the way of play.
            _writeFailed = true;
            Log.Warning($"analytics: cannot write {path}: {ex.Message}; events are kept in memory only");
        }
    }

    public static string ToJson(AnalyticsEvent e) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["time"] = e.Time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture),
        ["sdk"] = e.Sdk,
        ["event"] = e.Id,
        ["attributes"] = e.Attributes,
    });

    internal static void Reset()
    {
        Recorded.Clear();
        _writeFailed = false;
    }
}
