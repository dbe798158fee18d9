using System.Text;
using System.Text.Json;

namespace Tessary.Game.Puzzle.Content;

/// <summary>Reads packaged records. One that doesn't parse or can't be used is logged and left out.</summary>
static class ContentReader
{
    public static T? Read<T>(string path, ContentJson.Reader<T> read)
        where T : class, IContentRecord => Resources.LoadText(path) is { } text ? Parse(path, text, read) : null;

    public static List<T> ReadAll<T>(string folder, ContentJson.Reader<T> read)
        where T : class, IContentRecord =>
        [.. Resources.LoadAllTexts(folder).Select(file => Parse(folder + file.Name, file.Text, read)).OfType<T>()];

    static T? Parse<T>(string path, string text, ContentJson.Reader<T> read)
        where T : class, IContentRecord
    {
        string? fault;
        try
        {
            var json = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
            json.Read();
            var record = read(ref json);

            // Throws when anything follows the record.
            json.Read();
            fault = record.FindFault();
            if (fault is null)
                return record;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            fault = exception.Message;
        }
        Log.Info($"{path} is left out: {fault}");
        return null;
    }
}
