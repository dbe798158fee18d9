using System.Text;

namespace Tessary.Engine.Storage;

/// <summary>
/// A text file that can't grow without end: when full it becomes the ".old" file and starts again. One that has been
/// deleted is made again at the next line.
/// </summary>
public sealed class CappedFile(string path, long capacity = 1 << 20) : IDisposable
{
    FileStream? stream;

    /// <summary>Never throws: a line that can't be written is lost, and the next one tries again.</summary>
    public void AppendLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            // Lines written to a file that has been deleted, with its folder or alone, would go nowhere.
            if (stream is not null && !File.Exists(path))
                Dispose();
            stream ??= Open();
            if (stream.Position > 0 && stream.Position + bytes.Length > capacity)
            {
                Dispose();
                File.Move(path, path + ".old", overwrite: true);
                stream = Open();
            }
            stream.Write(bytes, 0, (int)Math.Min(bytes.Length, capacity));
        }
        catch (Exception exception) when (DataFile.IsFailure(exception))
        {
            Dispose();
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }

    FileStream Open() => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
}
