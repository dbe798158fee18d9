using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tessary.Game.Puzzle.Content;

/// <summary>Reads packaged records. One that doesn't parse or can't be used is logged and left out.</summary>
static class ContentReader
{
    public static T? Read<T>(string path, JsonTypeInfo<T> form)
        where T : class, IContentRecord => Resources.LoadText(path) is { } text ? Parse(path, text, form) : null;

    public static List<T> ReadAll<T>(string folder, JsonTypeInfo<T> form)
        where T : class, IContentRecord =>
        [.. Resources.LoadAllTexts(folder).Select(file => Parse(folder + file.Name, file.Text, form)).OfType<T>()];

    static T? Parse<T>(string path, string text, JsonTypeInfo<T> form)
        where T : class, IContentRecord
    {
        string? fault;
        try
        {
            var record = JsonSerializer.Deserialize(text, form);
            fault = record is null ? "it holds no record" : record.FindFault();
            if (fault is null)
                return record;
        }
        catch (JsonException exception)
        {
            fault = exception.Message;
        }
        Log.Info($"{path} is left out: {fault}");
        return null;
    }
}
