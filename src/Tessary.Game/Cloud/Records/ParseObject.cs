namespace Tessary.Game.Cloud.Records;

/// <summary>
/// The members of a server object, in the order in which they were added. One that was read from JSON
/// holds texts, longs, doubles, booleans, lists of values and further objects.
/// </summary>
public class ParseObject : Dictionary<string, object?>
{
    /// <summary>A reference to another record.</summary>
    public static ParseObject Pointer(string className, string objectId) =>
        new()
        {
            ["__type"] = "Pointer",
            ["className"] = className,
            ["objectId"] = objectId,
        };

    /// <summary>The operation that makes the server add to a number instead of replacing it.</summary>
    public static ParseObject Increment(int amount) => new() { ["__op"] = "Increment", ["amount"] = amount };

    /// <summary>A member that must exist.</summary>
    public T Get<T>(string key) => Transport.DictionaryUtils.Get<T>(this, key);

    public T Get<T>(string key, T defaultValue) => this.GetValueOrDefault(key) is null ? defaultValue : Get<T>(key);
}
