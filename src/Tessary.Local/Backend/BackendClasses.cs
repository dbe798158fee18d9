using System.Text.Json;

namespace Tessary.Local.Backend;

/// <summary>
/// The classes that the game keeps on a backend, their members' kinds and what a client may do with them. The shared
/// server reads the same file, content/Backend/classes.json.
/// </summary>
/// <param name="LogBytesPerPlayer">The most that one player's records, or one device's, may hold in one log class.</param>
/// <param name="LargestBody">The most bytes that a request's body may hold.</param>
/// <param name="MostMembers">The most members that a request's body may hold: its objects' keys and its lists' items.</param>
sealed record BackendClasses(
    int LargestLogRecord,
    int LogBytesPerPlayer,
    int LargestBody,
    int MostMembers,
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
sealed record BackendClass(string Name, string[] ClientMay, Dictionary<string, string> Fields)
{
    public const string Balance = "Balance";

    /// <summary>A log only receives records, which nobody reads back.</summary>
    public bool IsLog => ClientMay is ["create"];

    public bool ClientCan(string operation) => ClientMay.Contains(operation);
}
