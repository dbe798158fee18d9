/*
 * Loads the game settings from the data folder, or writes a file of defaults when there is none.
 * ReadOrCreate chooses between Create, which returns the defaults it has just saved, and Read,
 * which parses the file and checks its backend addresses. A file that can't be written ends the
 * start as Unavailable, one that can't be used as BadInput.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessary.Game.AppCore;

namespace Tessary.Desktop.Startup;

/// <summary>The operator's settings in the data folder. A setting that the file leaves out has its default.</summary>
static partial class SettingsFile
{
    public const string Name = "settings.json";

    public static GameSettings ReadOrCreate(string folder)
    {
        var path = Path.Combine(folder, Name);
        // Path.Exists holds for a folder too, so one of this name goes to Read and is not
        // replaced.
        return Path.Exists(path) ? Read(path) : Create(folder, path);
    }

    static GameSettings Create(string folder, string path)
    {
        var defaults = new GameSettings();
        try
        {
            DataFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(defaults, Json.Default.GameSettings));
            return defaults;
        }
        catch (Exception exception) when (DataFile.IsFailure(exception))
        {
            throw DataFolder.Unwritable(folder, exception);
        }
    }

    static GameSettings Read(string path)
    {
        try
        {
            // A file holding just the word null parses without an exception, so it is refused
            // here.
            var settings =
                JsonSerializer.Deserialize(File.ReadAllText(path), Json.Default.GameSettings)
                ?? throw Refuse("it is null");
            // Both addresses must pass, whichever of them this build uses; only the first fault is
            // reported.
            var fault =
                BackendAddress.FindFault(settings.Backend.Address)
                ?? BackendAddress.FindFault(settings.DevelopmentBackend.Address);
            return fault is null ? settings : throw Refuse(fault);
        }
        catch (JsonException exception)
        {
            throw Refuse($"line {exception.LineNumber + 1}, at {exception.Path}");
        }
        catch (Exception exception) when (DataFile.IsFailure(exception))
        {
            throw Refuse(exception.Message);
        }

        // Returns the exception without throwing it, so that it also fits behind ?? and in a
        // conditional.
        StartupException Refuse(string cause) =>
            new(
                ExitCode.BadInput,
                $"The settings file {path} is not valid; mend it, or delete it to get the defaults",
                cause
            );
    }

    // A misspelt setting is refused, for otherwise it would silently have no effect.
    [JsonSourceGenerationOptions(
        JsonSerializerDefaults.Web,
        WriteIndented = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow
    )]
    [JsonSerializable(typeof(GameSettings))]
    sealed partial class Json : JsonSerializerContext;
}
