namespace Tessary.Engine.Storage;

public sealed record TextResource(string Name, string Text);

/// <summary>The packaged resources: entries of the host's catalogue, and the files of its content folder.</summary>
public static class Resources
{
    static readonly string[] textExtensions = [".json", ".xml", ".txt", ".glsl"];
    static readonly RunLocal<Dictionary<string, object?>> loaded = new(() => []);

    /// <summary>The catalogue's resource under a path; none when there is no such resource of that type.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        if (!loaded.Value.TryGetValue(path, out var resource))
            loaded.Value[path] = resource = Host.Current.Options.Catalog.Create(path);
        return resource as T;
    }

    public static T Require<T>(string path)
        where T : class =>
        Load<T>(path) ?? throw new InvalidOperationException($"There is no {typeof(T).Name} \"{path}\".");

    /// <summary>The text file at a path given without its extension; none when it is missing or unreadable.</summary>
    public static string? LoadText(string path) =>
        textExtensions.Select(extension => FullPath(path + extension)).FirstOrDefault(File.Exists) is { } file
            ? Read(file)
            : null;

    /// <summary>Every text file of a folder, ordered by name.</summary>
    public static List<TextResource> LoadAllTexts(string folder) =>
        [
            .. from file in TextFiles(folder)
            let text = Read(file)
            where text is not null
            select new TextResource(Path.GetFileNameWithoutExtension(file), text),
        ];

    /// <summary>The full paths of a folder's text files, ordered by name. Any thread may go through them.</summary>
    public static IEnumerable<string> TextFiles(string folder) =>
        FullPath(folder) is var directory && Directory.Exists(directory)
            ? Directory
                .EnumerateFiles(directory)
                .Where(file => textExtensions.Contains(Path.GetExtension(file)))
                .Order(StringComparer.Ordinal)
            : [];

    public static IEnumerable<string> SubfolderNames(string folder) =>
        new DirectoryInfo(FullPath(folder)) is { Exists: true } directory
            ? directory.GetDirectories().Select(it => it.Name).Order(StringComparer.Ordinal)
            : [];

    public static string FullPath(string path) =>
        Path.GetFullPath(Path.Combine(Host.Current.Options.ContentFolder, path));

    static string? Read(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception exception) when (DataFile.IsFailure(exception))
        {
            Log.Error($"A resource can't be read: {exception.Message}");
            return null;
        }
    }
}
