/*
 * Replaces the pending reminder on each run instead of adding to it. ScheduleReminder registers
 * the channel, clears earlier notifications, picks a random text in the system language and sends
 * it through AddSchedule. No state is kept here, so each run pushes the reminder a full delay
 * further from the current local time.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The daily reminder through the platform's local notifications: one pending at a time, 24 hours ahead.</summary>
public static class LocalPushNotification
{
    public const string CHANNEL_ID = "channelId";
    /// <summary>
    /// In seconds, as AddSchedule passes it to AddSeconds: 24 × 60 × 60 = 86400.
    /// </summary>
    public const int REMINDER_DELAY = 86400;

    private static readonly string[] JapaneseMessages = ["もう全部の武器を描きましたか？", "ユニークな武器を描いてみよう！", "あなたの挑戦を待っています！"];
    private static readonly string[] EnglishMessages = ["Have you drew all the weapons?", "Try drawing something unique!", "We are waiting for your challenge!"];

    public static void RegisterChannel(string channelId, string name, string description) =>
        LocalNotifications.RegisterChannel(channelId, name, description);

    public static void AllClear()
    {
        LocalNotifications.CancelAllScheduled();
        LocalNotifications.CancelAllShown();
    }

    public static void AddSchedule(string title, string message, int badgeCount, int elapsedTime, string channelId) =>
        LocalNotifications.Send(new ScheduledNotification(title, message, "notification_small_icon", "notification_large_icon",
            LocalClock.Now.AddSeconds(elapsedTime), badgeCount, channelId));

    /// <summary>The reminder step that every focus change runs.</summary>
    public static void ScheduleReminder()
    {
        RegisterChannel(CHANNEL_ID, "Quenmarolix", "起動から24時間後ローカルプッシュ通知");
        // Must come before AddSchedule: run after it, the clearing would cancel the new reminder
        // too.
        AllClear();
        string[] messages = IsJapanese() ? JapaneseMessages : EnglishMessages;
        // Next excludes its upper bound, so three messages give index 0 to 2; the lists may differ
        // in length, but neither may be empty.
        AddSchedule("New Tips!", messages[Random.Shared.Next(messages.Length)], 1, REMINDER_DELAY, CHANNEL_ID);
        Log.Info("ローカルプッシュ通知登録");
    }

    public static bool IsJapanese() => SystemLanguage.IsJapanese;
}
