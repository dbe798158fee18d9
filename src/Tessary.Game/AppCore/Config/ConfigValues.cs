using System.Globalization;

namespace Tessary.Game.AppCore.Config;

/// <summary>Reads the remote configuration's values, of which any may have any shape.</summary>
static class ConfigValues
{
    /// <summary>The text form of a list's element; empty for a null.</summary>
    public static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>The record built from a JSON object; none when the value is no object or the record can't be read.</summary>
    public static T? Record<T>(object? value, Func<Dictionary<string, object?>, T> create)
        where T : class =>
        Read<T?>(
            typeof(T).Name,
            () => create(value as Dictionary<string, object?> ?? throw new FormatException("An object was expected.")),
            null
        );

    /// <summary>What can't be read is logged and counts as absent.</summary>
    public static T Read<T>(string name, Func<T> read, T absent)
    {
        try
        {
            return read();
        }
        catch (Exception exception)
            when (exception is KeyNotFoundException or InvalidCastException or FormatException or OverflowException)
        {
            Log.Warning($"The remote configuration's {name} can't be read: {exception.Message}");
            return absent;
        }
    }
}
