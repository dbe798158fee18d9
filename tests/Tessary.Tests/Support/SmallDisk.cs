using System.Diagnostics;

namespace Tessary.Tests.Support;

/// <summary>A filesystem of its own in memory, which a test can fill to the last byte or make read-only.</summary>
sealed class SmallDisk : IDisposable
{
    const string FillerName = "filler";

    static readonly Lazy<string?> refusal = new(() =>
    {
        if (!OperatingSystem.IsLinux())
            return "Only Linux mounts a filesystem in memory.";
        try
        {
            new SmallDisk(1).Dispose();
            return null;
        }
        catch (InvalidOperationException exception)
        {
            return $"This machine lets no test mount a filesystem: {exception.Message}";
        }
    });

    public SmallDisk(int mebibytes = 16)
    {
        Folder = Directory.CreateTempSubdirectory("tessary-disk-").FullName;
        try
        {
            Mount($"-t tmpfs -o size={mebibytes}m,mode=755 tmpfs {Folder}");
        }
        catch
        {
            Directory.Delete(Folder);
            throw;
        }
    }

    /// <summary>Why a small disk can't be had here, or none.</summary>
    public static string? Refusal => refusal.Value;

    public string Folder { get; }

    /// <summary>Takes every byte that is left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(
            Path.Combine(Folder, FillerName),
            FileMode.Append,
            FileAccess.Write,
            FileShare.None,
            bufferSize: 0
        );
        foreach (var size in new[] { 1 << 20, 1 << 12, 1 })
        {
            var chunk = new byte[size];
            try
            {
                while (true)
                    filler.Write(chunk);
            }
            catch (IOException) { }
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(Path.Combine(Folder, FillerName));

    /// <summary>Only a filesystem on which nothing is open for writing can be made read-only.</summary>
    public void MakeReadOnly(bool readOnly = true) => Mount($"-o remount,{(readOnly ? "ro" : "rw")} {Folder}");

    public void Dispose()
    {
        Run("umount", $"-l {Folder}");
        Directory.Delete(Folder);
    }

    static void Mount(string arguments) => Run("mount", arguments);

    static void Run(string program, string arguments)
    {
        using var process = Process.Start(
            new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true }
        )!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {arguments}: {errors.Trim()}");
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>.</summary>
sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute() => Skip = SmallDisk.Refusal;
}
