namespace Tessary.Engine.Storage;

/// <summary>The care that every file in the data folder gets.</summary>
public static class DataFile
{
    public static bool IsFailure(Exception exception) => exception is IOException or UnauthorizedAccessException;

    /// <summary>Writes a file so that a crash leaves it wholly old or wholly new.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var draft = path + ".new";
        File.WriteAllBytes(draft, content);
        File.Move(draft, path, overwrite: true);
    }

    /// <summary>Moves a damaged file out of the way under a name that no earlier one has, and returns that name.</summary>
    public static string SetAside(string path)
    {
        var target = path + ".damaged";
        for (var attempt = 2; File.Exists(target); attempt++)
            target = $"{path}.damaged-{attempt}";
        File.Move(path, target);
        return target;
    }
}
