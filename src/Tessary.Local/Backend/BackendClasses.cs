using System.Text.Json;

namespace Tessary.Local.Backend;

/// <summary>
/// The classes that the game keeps on a backend, their members' kinds and what a client may do with them. The shared
/// server reads the same file, content/Backend/classes.json.
/// </summary>
/// <param name="LogBytesPerPlayer">The most that one player's records, or one device's, may hold in one log class.</param>
/// <param name="LargestBody">The most bytes that a request's body may hold.</param>
/// <param name="MostMembers">The most members that a request's body may hold: its objects' keys and its lists' items.</param>
/// <param name="LargestNumber">The largest size of a Number member's value, and of an amount that it is increased by.</param>
/// <param name="LongestText">The most UTF-8 bytes of a String member's value, but in a log.</param>
/// <param name="DeepestValue">How deep an Object or Array member may nest, itself included.</param>
/// <param name="DeepestBody">How deep a request's body may nest, itself included.</param>
/// <param name="LargestBalance">The largest balance, which the client reads as a 32-bit integer.</param>
/// <param name="KeptWrites">How many of a player's last balance writes are kept, newest first.</param>
/// <param name="Progress">The members of the progress, its revision included, which the progress's rule keeps.</param>
sealed record BackendClasses(
    int LogBytesPerPlayer,
    int LargestBody,
    int MostMembers,
    long LargestNumber,
    int LongestText,
    int DeepestValue,
    int DeepestBody,
    int LargestBalance,
    int KeptWrites,
    string[] Progress,
    List<BackendClass> Classes
)
{
    public const string File = "classes.json";

    static readonly JsonSerializerOptions reading = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static BackendClasses Packaged { get; } =
        Read(Path.Combine(AppContext.BaseDirectory, "content", "Backend", File));

    /// <summary>None when the class isn't declared.</summary>
    public BackendClass? this[string name] => Classes.Find(type => type.Name == name);

    public static BackendClasses Read(string path) =>
        JsonSerializer.Deserialize<BackendClasses>(System.IO.File.ReadAllText(path), reading)
        ?? throw new JsonException($"{path} declares no classes.");
}

/// <param name="Fields">Each member's kind: "String", "Number", "Boolean", "Object", "Array", "Pointer&lt;Player&gt;",
/// or "Balance", a number that a save must keep whole and within what the client reads.</param>
/// <param name="LargestRecord">Of a log, the most bytes that one record may hold: what the game writes into it.</param>
sealed record BackendClass(string Name, string[] ClientMay, Dictionary<string, string> Fields, int LargestRecord = 0)
{
    public const string Balance = "Balance";

    /// <summary>A log only receives records, which nobody reads back.</summary>
    public bool IsLog => ClientMay is ["create"];

    public bool ClientCan(string operation) => ClientMay.Contains(operation);
}
