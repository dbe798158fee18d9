using System.Text;
using System.Text.Json;

namespace Tessary.Game.Puzzle.Content;

/// <summary>Reads packaged records. One that doesn't parse or can't be used is logged and left out.</summary>
static class ContentReader
{
    public static T? Read<T>(string path, ContentJson.Reader<T> read)
        where T : class, IContentRecord =>
        Resources.LoadText(path) is { } text ? Usable(Parse(path, () => Encoding.UTF8.GetBytes(text), read)) : null;

    public static List<T> ReadAll<T>(string folder, ContentJson.Reader<T> read)
        where T : class, IContentRecord => Usable(ParseAll(folder, read));

    /// <summary>Only the run's own thread can log, so what is left out is told when the list is first asked for.</summary>
    public static Lazy<List<T>> ReadAllInBackground<T>(string folder, ContentJson.Reader<T> read)
        where T : class, IContentRecord
    {
        var parsing = Task.Run(ParseAll(folder, read).ToList);
        return new(() => Usable(parsing.GetAwaiter().GetResult()));
    }

    static IEnumerable<Outcome<T>> ParseAll<T>(string folder, ContentJson.Reader<T> read)
        where T : class, IContentRecord =>
        Resources
            .TextFiles(folder)
            .Select(file =>
                Parse(folder + Path.GetFileNameWithoutExtension(file), () => File.ReadAllBytes(file), read)
            );

    static Outcome<T> Parse<T>(string path, Func<byte[]> load, ContentJson.Reader<T> read)
        where T : class, IContentRecord
    {
        try
        {
            var bytes = load().AsSpan();
            var mark = Encoding.UTF8.Preamble;
            var json = new Utf8JsonReader(bytes.StartsWith(mark) ? bytes[mark.Length..] : bytes);
            json.Read();
            var record = read(ref json);

            // Throws when anything follows the record.
            json.Read();
            return new(path, record, record.FindFault());
        }
        catch (Exception exception)
            when (exception is JsonException or InvalidOperationException or FormatException
                || DataFile.IsFailure(exception)
            )
        {
            return new(path, null, exception.Message);
        }
    }

    static List<T> Usable<T>(IEnumerable<Outcome<T>> outcomes)
        where T : class => [.. outcomes.Select(Usable).OfType<T>()];

    static T? Usable<T>(Outcome<T> outcome)
        where T : class
    {
        if (outcome.Fault is null)
            return outcome.Record;

        Log.Info($"{outcome.Path} is left out: {outcome.Fault}");
        return null;
    }

    sealed record Outcome<T>(string Path, T? Record, string? Fault)
        where T : class;
}
