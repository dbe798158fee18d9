/*
 * Passes on the clock's UTC time, read afresh at each call.
 */
namespace Tessary.Game.Foundation;

public static class TimeUtils
{
    public static DateTime UtcNow => Clock.UtcNow;
}
