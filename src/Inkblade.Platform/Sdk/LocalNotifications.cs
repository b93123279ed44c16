/*
 * Keeps pending notifications in one static list and channel ids in one static map, shared by the
 * whole process. Send checks the map that RegisterChannel fills, so channels should be registered
 * first. Nothing here watches the clock: an entry stays pending past its FireTime until
 * CancelAllScheduled or Reset empties the list.
 */
namespace Inkblade.Platform;

/// <summary>
/// Stand-in for the platform's local-notification service. A desktop shows none: channels and
/// scheduled notifications are kept, journalled and logged, so tests can see what is pending.
/// </summary>
public static class LocalNotifications
{
    private static readonly List<ScheduledNotification> Scheduled = new();
    private static readonly Dictionary<string, string> Channels = new(StringComparer.Ordinal);

    public static SdkJournal Journal { get; } = new();

    /// <summary>
    /// A live view, not a snapshot: later sends and cancels show through it.
    /// </summary>
    public static IReadOnlyList<ScheduledNotification> Pending => Scheduled;

    public static bool HasChannel(string id) => Channels.ContainsKey(id);

    public static void RegisterChannel(string id, string name, string description)
    {
        // The indexer overwrites, so registering an id again replaces its name instead of
        // throwing.
        Channels[id] = name;
        Journal.Add("channel " + id);
    }

    public static void CancelAllScheduled()
    {
        Scheduled.Clear();
        Journal.Add("cancel scheduled");
    }

    public static void CancelAllShown() => Journal.Add("cancel shown");

    public static void Send(ScheduledNotification notification)
    {
        // An unknown channel only warns; the notification is still queued below.
        if (!Channels.ContainsKey(notification.ChannelId))
            Log.Warning($"notification: channel {notification.ChannelId} is not registered");
        Scheduled.Add(notification);
        Journal.Add("schedule " + notification.Title);
        Log.Info($"notification \"{notification.Title}\": \"{notification.Text}\" at {notification.FireTime:yyyy-MM-dd HH:mm}");
    }

    internal static void Reset()
    {
        Scheduled.Clear();
        Channels.Clear();
        Journal.Clear();
    }
}
