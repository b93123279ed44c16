namespace Inkblade.Platform;

/// <summary>A local notification waiting for its time.</summary>
public sealed record ScheduledNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime, int Number, string ChannelId);
