namespace Tessary.Game.AppCore.Reminders;

/// <summary>One reminder. With a fixed time of day it fires at that time on the day that its delay reaches.</summary>
public sealed record LocalNotificationData(int id, TimeSpan delay, string text, TimeSpan? inFixedTime = null)
{
    public TimeSpan DelayFrom(DateTime now) =>
        inFixedTime is { } time ? (now + delay).Date.AddSeconds(1) + time - now : delay;
}
