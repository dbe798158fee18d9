/*
 * Caches two parsable values and stores them together in one preference string, joined by a
 * separator. The key is read once at construction; later reads come from memory, and each set
 * rewrites the whole text, even for equal values. Formatting and parsing both use the invariant
 * culture, so a save doesn't depend on the system's language.
 */
using System.Globalization;

namespace Tessary.Game.Foundation.Saving;

/// <summary>Two values saved in one text. A damaged text reads as the zero pair, not as the defaults.</summary>
public sealed class LocalSaveKeyValuePair<T1, T2>(string localSaveKey, T1 defaultKey, T2 defaultValue)
    where T1 : IParsable<T1>
    where T2 : IParsable<T2>
{
    /// <summary>
    /// A missing key gives the defaults without storing them; the first set creates the entry.
    /// </summary>
    KeyValuePair<T1, T2> localSaveValue = Preferences.HasKey(localSaveKey)
        ? KeyValuePair<T1, T2>.FromString(Preferences.GetString(localSaveKey))
        : new(defaultKey, defaultValue);

    public T1 Key
    {
        get => localSaveValue.Key;
        set => SetValue(value, Value);
    }

    public T2 Value
    {
        get => localSaveValue.Value;
        set => SetValue(Key, value);
    }

    /// <summary>
    /// The nested record hides the framework's type of the same name, hence the full name.
    /// </summary>
    public System.Collections.Generic.KeyValuePair<T1, T2> GetValue() => localSaveValue.ToNative();

    public void SetValue(T1 key, T2 value)
    {
        localSaveValue = new(key, value);
        Preferences.SetString(localSaveKey, localSaveValue.ToString());
    }

    public readonly record struct KeyValuePair<K, V>(K Key, V Value)
        where K : IParsable<K>
        where V : IParsable<V>
    {
        public const string SEPARATOR = "+:+";

        /// <summary>
        /// Needs exactly two non-empty parts that both parse: with integers, 5+:+7 gives (5, 7),
        /// while a lone 5 gives (0, 0).
        /// </summary>
        public static KeyValuePair<K, V> FromString(string? value) =>
            value?.Split(SEPARATOR, StringSplitOptions.RemoveEmptyEntries) is [var first, var second]
            && K.TryParse(first, CultureInfo.InvariantCulture, out var parsedKey)
            && V.TryParse(second, CultureInfo.InvariantCulture, out var parsedValue)
                ? new(parsedKey, parsedValue)
                : default;

        public System.Collections.Generic.KeyValuePair<K, V> ToNative() => new(Key, Value);

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Key}{SEPARATOR}{Value}");
    }
}
