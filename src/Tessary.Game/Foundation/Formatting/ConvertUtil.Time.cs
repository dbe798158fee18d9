/*
 * Reads dates, spans and times of day from untyped values. ToTime returns a TimeSpan unchanged and
 * hands the rest to ParseTime, whose exceptions become a zero span; ToDate falls back to
 * DateTime.MinValue. The TimeOfDayTo methods share TimeOfDay and differ in the unit they report.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tessary.Game.Foundation.Formatting;

public static partial class ConvertUtil
{
    /// <summary>
    /// Needs white space before the unit and takes no sign, so "1.5h" and "-1 h" go on to
    /// TimeSpan.Parse and fail there.
    /// </summary>
    [GeneratedRegex(@"^(?<amount>\d+(\.\d+)?)\s+(?<unit>[a-zA-Z]+)$")]
    static partial Regex AmountWithUnit { get; }

    public static DateTime ToDate(object? value) =>
        value is DateTime date ? date
        : DateTime.TryParse(ToString(value), out var parsed) ? parsed
        : DateTime.MinValue;

    /// <summary>
    /// Drops the day's own time before adding, and a sum outside DateTime's range gives MinValue.
    /// </summary>
    public static DateTime ToDate(object? day, object? secondsIntoDay) =>
        OrElse(() => ToDate(day).Date + ToTime(secondsIntoDay), DateTime.MinValue);

    /// <summary>From a number of seconds, an amount with its unit ("1.5 h") or a span's text ("01:30:00").</summary>
    public static TimeSpan ToTime(object? value) => value as TimeSpan? ?? OrElse(() => ParseTime(value), TimeSpan.Zero);

    public static int TimeOfDayToSeconds(object? value) => (int)TimeOfDay(value).TotalSeconds;

    public static double TimeOfDayToMinutes(object? value) => TimeOfDay(value).TotalMinutes;

    public static double TimeOfDayToHours(object? value) => TimeOfDay(value).TotalHours;

    /// <summary>
    /// A span is taken whole, so 25 hours stay 25; an unreadable text becomes midnight and counts
    /// as 0.
    /// </summary>
    static TimeSpan TimeOfDay(object? value) => value as TimeSpan? ?? ToDate(value).TimeOfDay;

    static TimeSpan ParseTime(object? value)
    {
        var text = ToString(value).Trim();
        // Numbers come first because TimeSpan.Parse would read "90" as 90 days, not 90 seconds.
        if (IsNumeric(value))
            return WholeMilliseconds(ToDouble(text) * TimeSpan.MillisecondsPerSecond);
        if (AmountWithUnit.Match(text) is not { Success: true } match)
            return TimeSpan.Parse(text);

        // The pattern fixes the decimal point, whatever the culture's is.
        var amount = ToDouble(match.Groups["amount"].Value, provider: CultureInfo.InvariantCulture);
        // "1.5 h" is 5400000 milliseconds, or 01:30:00. Ticks skip the rounding to milliseconds,
        // and an unknown unit gives zero.
        return match.Groups["unit"].Value.ToLowerInvariant() switch
        {
            "t" or "tick" or "ticks" => new TimeSpan(ToLong(amount)),
            "ms" or "millisecond" or "milliseconds" => WholeMilliseconds(amount),
            "s" or "sec" or "secs" or "second" or "seconds" => WholeMilliseconds(
                amount * TimeSpan.MillisecondsPerSecond
            ),
            "m" or "min" or "mins" or "minute" or "minutes" => WholeMilliseconds(
                amount * TimeSpan.MillisecondsPerMinute
            ),
            "h" or "hour" or "hours" => WholeMilliseconds(amount * TimeSpan.MillisecondsPerHour),
            "d" or "day" or "days" => WholeMilliseconds(amount * TimeSpan.MillisecondsPerDay),
            _ => TimeSpan.Zero,
        };
    }

    /// <summary>
    /// Halves go away from zero: 2.5 ms becomes 3, where the default of Math.Round gives 2.
    /// </summary>
    static TimeSpan WholeMilliseconds(double milliseconds) =>
        TimeSpan.FromMilliseconds(Math.Round(milliseconds, MidpointRounding.AwayFromZero));
}
