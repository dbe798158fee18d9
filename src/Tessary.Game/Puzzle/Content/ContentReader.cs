using System.Text;
using System.Text.Json;

namespace Tessary.Game.Puzzle.Content;

/// <summary>
/// Reads packaged records. A file that is missing or doesn't read as a record means that the installation is
/// damaged, and the game ends. A record that reads but can't be used is logged and left out.
/// </summary>
static class ContentReader
{
    /// <summary>
    /// The files that the build shipped, one path in the content folder a line, so that a file that has gone is
    /// missed. A content folder without the list is taken as it stands.
    /// </summary>
    public const string ShippedFilesList = "shipped-files.txt";

    static readonly RunLocal<string[]> shippedFiles = new(ReadShippedFiles);

    /// <summary>The one record of a file that the game can't do without, so that a fault in it is damage too.</summary>
    /// <param name="file">The file's path in the content folder.</param>
    public static T? Read<T>(string file, ContentJson.Reader<T> read)
        where T : class, IContentRecord =>
        Parse(Path.ChangeExtension(file, null), file, Resources.FullPath(file), read) is var outcome
        && outcome.Fault is { } fault
            ? Usable(outcome with { Fault = null, Damage = "can't be used", Detail = fault })
            : Usable(outcome);

    /// <summary>
    /// Ends the game when a file that the build shipped has gone, before anything does without it. Only a file's
    /// presence is checked: one that is there is judged when it is read.
    /// </summary>
    public static void CheckShipped()
    {
        foreach (var file in shippedFiles.Value)
        {
            if (file.Length > 0 && !File.Exists(Resources.FullPath(file)))
                Damaged(file, "is missing");
        }
    }

    /// <summary>The records of a folder that must hold at least one file.</summary>
    public static List<T> ReadAll<T>(string folder, ContentJson.Reader<T> read)
        where T : class, IContentRecord
    {
        List<Outcome<T>> outcomes = [.. ParseAll(folder, read)];
        if (outcomes.Count == 0)
            Damaged(folder, "holds no files");
        return Usable(outcomes);
    }

    public static BackgroundRead<T> ReadAllInBackground<T>(string folder, ContentJson.Reader<T> read)
        where T : class, IContentRecord => new(folder, Task.Run(ParseAll(folder, read).ToList));

    /// <summary>Ends the game, for want of a packaged file. The host tells the player the first reason.</summary>
    /// <param name="file">The file's path in the content folder.</param>
    /// <param name="problem">What is wrong with it, as the end of a sentence that begins with its name.</param>
    /// <param name="detail">Only for the log.</param>
    public static void Damaged(string file, string problem, string? detail = null)
    {
        var reason = $"{Resources.FullPath(file)} {problem}";
        Log.Error(detail is null ? $"{reason}." : $"{reason}: {detail}");
        Application.Fail(reason);
    }

    // Only the run's own thread knows the content folder; the files may be gone through on any.
    static IEnumerable<Outcome<T>> ParseAll<T>(string folder, ContentJson.Reader<T> read)
        where T : class, IContentRecord
    {
        var directory = Resources.FullPath(folder);
        string[] shipped = [.. ShippedNames(folder)];
        return Resources
            .TextFiles(folder)
            .Select(file => Path.GetFileName(file))
            .Union(shipped, StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .Select(name =>
                Parse(
                    folder + Path.GetFileNameWithoutExtension(name),
                    folder + name,
                    Path.Combine(directory, name),
                    read
                )
            );
    }

    static IEnumerable<string> ShippedNames(string folder) =>
        from line in shippedFiles.Value
        where line.StartsWith(folder, StringComparison.Ordinal)
        let name = line[folder.Length..]
        where name.Length > 0 && !name.Contains('/')
        select name;

    static string[] ReadShippedFiles()
    {
        try
        {
            return File.ReadAllLines(Resources.FullPath(ShippedFilesList));
        }
        catch (FileNotFoundException)
        {
            return [];
        }
        catch (Exception exception) when (DataFile.IsFailure(exception))
        {
            Damaged(ShippedFilesList, "can't be read", exception.Message);
            return [];
        }
    }

    static Outcome<T> Parse<T>(string path, string name, string file, ContentJson.Reader<T> read)
        where T : class, IContentRecord
    {
        try
        {
            var bytes = File.ReadAllBytes(file).AsSpan();
            var mark = Encoding.UTF8.Preamble;
            var json = new Utf8JsonReader(bytes.StartsWith(mark) ? bytes[mark.Length..] : bytes);
            json.Read();
            var record = read(ref json);

            // Throws when anything follows the record.
            json.Read();
            return new(path, name, record, Fault: record.FindFault());
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return new(path, name, null, Damage: "is missing");
        }
        catch (Exception exception)
            when (exception is JsonException or InvalidOperationException or FormatException
                || DataFile.IsFailure(exception)
            )
        {
            return new(path, name, null, Damage: "can't be read", Detail: exception.Message);
        }
    }

    static List<T> Usable<T>(List<Outcome<T>> outcomes)
        where T : class => [.. outcomes.Select(Usable).OfType<T>()];

    static T? Usable<T>(Outcome<T> outcome)
        where T : class
    {
        if (outcome.Damage is { } damage)
            Damaged(outcome.Name, damage, outcome.Detail);
        else if (outcome.Fault is { } fault)
            Log.Info($"{outcome.Path} is left out: {fault}");
        return outcome is { Damage: null, Fault: null } ? outcome.Record : null;
    }

    /// <summary>The records of a folder, which a spare core reads while the game starts.</summary>
    public sealed class BackgroundRead<T>(string folder, Task<List<Outcome<T>>> parsing) : IPending
        where T : class
    {
        // Only the run's own thread can log and end the game, so what is wrong is told when the list is first asked for.
        readonly Lazy<List<T>> records = new(() => Usable(parsing.GetAwaiter().GetResult()));

        /// <summary>A folder of no files.</summary>
        public BackgroundRead()
            : this("", Task.FromResult(new List<Outcome<T>>())) { }

        /// <summary>Waits for what is still unread.</summary>
        public List<T> Records => records.Value;

        public bool IsDone => parsing.IsCompleted;

        /// <summary>The names of the folder's files, without their extension, whether or not their records could be used.</summary>
        public IEnumerable<string> FileNames =>
            parsing.GetAwaiter().GetResult().Select(outcome => outcome.Path[folder.Length..]);
    }

    public sealed record Outcome<T>(
        string Path,
        string Name,
        T? Record,
        string? Fault = null,
        string? Damage = null,
        string? Detail = null
    )
        where T : class;
}
