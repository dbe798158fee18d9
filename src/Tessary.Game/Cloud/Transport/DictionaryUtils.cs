using System.Globalization;

namespace Tessary.Game.Cloud.Transport;

/// <summary>Access to string-keyed maps, the form of every request body and every parsed JSON object.</summary>
public static class DictionaryUtils
{
    /// <summary>Adds a member unless the map already has one of that name.</summary>
    public static void SafeAdd(this IDictionary<string, object?> target, string key, object? value) =>
        target.TryAdd(key, value);

    /// <summary>The nested map under a key that must exist; none when the value is no map.</summary>
    public static Dictionary<string, object?>? GetDictByKey(this IDictionary<string, object?> target, string key) =>
        target[key] as Dictionary<string, object?>;

    /// <summary>The value under a key that must exist, converted as far as the invariant culture allows.</summary>
    public static T Get<T>(this IDictionary<string, object?> target, string key) =>
        target[key] is T value ? value : (T)Convert.ChangeType(target[key], typeof(T), CultureInfo.InvariantCulture)!;
}
