using System.Text.Json;

namespace Tessary.Game.AppCore.Models;

/// <summary>The version record that the build packages with the game.</summary>
public sealed class BuildVersion
{
    static readonly JsonSerializerOptions json = new() { RespectNullableAnnotations = true };

    public string BuildDate { get; init; } = "1.01.01_00:00";

    public string Version { get; init; } = "1.0.0.1";

    /// <summary>The version as the backend knows it: 123 for 1.2.3.</summary>
    public long VersionDecimal => VersionUtils.ToInt(Version, 3);

    /// <summary>The record in a text resource; the defaults when that is missing or unreadable.</summary>
    public static BuildVersion Initialize(string jsonPath)
    {
        try
        {
            return JsonSerializer.Deserialize<BuildVersion>(Resources.LoadText(jsonPath) ?? "{}", json) ?? new();
        }
        catch (JsonException exception)
        {
            Log.Error($"There is no version file.\n{exception.Message}");
            return new();
        }
    }

    /// <summary>Does nothing: the file is the build's to write, never the running game's.</summary>
    public static void CreateNewFile(string jsonPath, BuildVersion instance) { }
}
