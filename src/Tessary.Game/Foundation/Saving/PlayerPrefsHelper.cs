/*
 * Turns booleans, longs, dates and objects into the integers and texts that Preferences holds, and
 * back. A boolean takes one integer and a long two, under suffixed keys; dates become text in a
 * fixed format and objects become JSON. SaveText and ReadDate also serve the array code and
 * LocalSaveDateTime.
 */
using System.Globalization;
using System.Text.Json;

namespace Tessary.Game.Foundation.Saving;

/// <summary>
/// Keeps in <see cref="Preferences"/> the kinds of value that it lacks. The stored forms are a
/// contract with existing saves, and no reader throws, however damaged the entry.
/// </summary>
public static partial class PlayerPrefsHelper
{
    /// <summary>
    /// Part of the stored form: with another format, dates already saved would no longer parse and
    /// would read as the default. Fractions of a second are not kept.
    /// </summary>
    public const string DATE_TIME_FORMAT = "yyyy.MM.dd HH:mm:ss";

    /// <summary>
    /// A long lives under the key with these suffixes and not under the plain key, so a check for
    /// the plain key doesn't find it.
    /// </summary>
    const string LowBits = "_lowBits";
    const string HighBits = "_highBits";

    /// <summary>
    /// Without this option the serializer would skip public fields, and their contents would be
    /// lost.
    /// </summary>
    static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    public static bool SetBool(string name, bool value)
    {
        try
        {
            Preferences.SetInt(name, value ? 1 : 0);
            return true;
        }
        catch (Exception exception)
        {
            Log.Info(exception.Message);
            return false;
        }
    }

    /// <summary>
    /// Only a stored 1 is true; any other number reads as false.
    /// </summary>
    public static bool GetBool(string name, bool defaultValue = false) =>
        Preferences.GetInt(name, defaultValue ? 1 : 0) == 1;

    public static void SetLong(string key, long value)
    {
        SplitLong(value, out var lowBits, out var highBits);
        Preferences.SetInt(key + LowBits, lowBits);
        Preferences.SetInt(key + HighBits, highBits);
    }

    public static long GetLong(string key, long defaultValue = 0)
    {
        // The default is split too, so each missing key is filled by the matching half.
        SplitLong(defaultValue, out var lowBits, out var highBits);
        // The cast to uint keeps a negative low half from spreading its sign over the high bits:
        // 4294967295 is stored as low -1 and high 0 and reads back unchanged.
        return (long)Preferences.GetInt(key + HighBits, highBits) << 32
            | (uint)Preferences.GetInt(key + LowBits, lowBits);
    }

    /// <summary>
    /// For 2^32 + 5 the low half is 5 and the high half 1.
    /// </summary>
    public static void SplitLong(long input, out int lowBits, out int highBits) =>
        (lowBits, highBits) = ((int)input, (int)(input >> 32));

    public static bool SetDateTime(string key, DateTime dateTime) =>
        SaveText(key, dateTime.ToString(DATE_TIME_FORMAT, CultureInfo.InvariantCulture));

    public static DateTime GetDateTime(string key, DateTime defaultValue) =>
        ReadDate(key, DATE_TIME_FORMAT) ?? defaultValue;

    /// <summary>
    /// Hands back the value it was given. Unlike in SetBool, an exception reaches the caller.
    /// </summary>
    public static T SetObject<T>(string name, T value)
    {
        Preferences.SetString(name, JsonSerializer.Serialize(value, json));
        return value;
    }

    public static T? GetObject<T>(string name) => GetObject<T?>(name, default);

    public static T GetObject<T>(string name, T defaultValue)
    {
        var text = Preferences.GetString(name);
        try
        {
            // The JSON text null deserializes to null and so gives the default as well.
            return text == "" ? defaultValue : JsonSerializer.Deserialize<T>(text, json) ?? defaultValue;
        }
        catch (Exception exception)
        {
            Log.Error($"Cant deserialize object {exception}");
            return defaultValue;
        }
    }

    /// <summary>
    /// Gives null when the text doesn't match the format exactly, which leaves the choice of a
    /// default to the caller.
    /// </summary>
    internal static DateTime? ReadDate(string key, string format) =>
        DateTime.TryParseExact(
            Preferences.GetString(key),
            format,
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out var date
        )
            ? date
            : null;

    /// <summary>
    /// Turns an exception from the store into false, which the setters built on it pass to their
    /// callers.
    /// </summary>
    static bool SaveText(string key, string text)
    {
        try
        {
            Preferences.SetString(key, text);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
