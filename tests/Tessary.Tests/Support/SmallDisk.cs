using System.Diagnostics;

namespace Tessary.Tests.Support;

/// <summary>
/// A small filesystem of its own, which a test can fill to the last byte or have turn read-only under a running
/// game, as the system does with a disk that fails.
/// </summary>
sealed class SmallDisk : IDisposable
{
    const string FillerName = "filler";
    const int Mebibytes = 16;

    static readonly Lazy<string?> refusal = new(() =>
    {
        if (!OperatingSystem.IsLinux())
            return "Only Linux mounts a filesystem for a test.";
        try
        {
            new SmallDisk(canTurnReadOnly: true).Dispose();
            return null;
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException)
        {
            return $"This machine lets no test mount a filesystem: {exception.Message}";
        }
    });

    readonly string? image;
    readonly List<string> devices = [];

    /// <param name="canTurnReadOnly">
    /// An ext4 image on a loop device, which the system turns read-only on an error, in place of memory.
    /// </param>
    public SmallDisk(bool canTurnReadOnly = false)
    {
        Folder = Directory.CreateTempSubdirectory("tessary-disk-").FullName;
        try
        {
            if (canTurnReadOnly)
            {
                image = Folder + ".img";
                using (var file = File.Create(image))
                    file.SetLength(Mebibytes << 20);
                Run("mkfs.ext4", $"-q -F {image}");
                MountImage();
            }
            else
            {
                Run("mount", $"-t tmpfs -o size={Mebibytes}m,mode=755 tmpfs {Folder}");
            }
        }
        catch
        {
            Directory.Delete(Folder);
            if (image is not null)
                File.Delete(image);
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

    /// <summary>
    /// Reports an error of the filesystem, upon which the system stops every write to it, open files too. What was
    /// written before has reached the image: what a failing disk loses of its cache is no matter for the game.
    /// </summary>
    public void TurnReadOnly()
    {
        Run("sync", $"--file-system {Folder}");
        var device = Path.GetFileName(Output("findmnt", $"-no SOURCE {Folder}"));
        File.WriteAllText($"/sys/fs/ext4/{device}/trigger_fs_error", "a test");
    }

    /// <summary>
    /// Checks and mounts the image again, as a player would after a failure. What a game in this process left open,
    /// as a killed one does, keeps the old mount until it is closed.
    /// </summary>
    public void Mend()
    {
        Run("umount", $"-l {Folder}");
        Run("e2fsck", $"-fy {image}", allowed: 1);
        MountImage();
    }

    public void Dispose()
    {
        Run("umount", $"-l {Folder}");

        // One that is still open lets go when it is closed.
        foreach (var device in devices)
            Run("losetup", $"--detach {device}");
        Directory.Delete(Folder);
        if (image is not null)
            File.Delete(image);
    }

    // A loop device of its own each time: on the last one the system would find the old mount, read-only as it is.
    void MountImage()
    {
        devices.Add(Output("losetup", $"--find --show {image}"));
        Run("mount", $"-o errors=remount-ro {devices[^1]} {Folder}");
    }

    static void Run(string program, string arguments, int allowed = 0) => Output(program, arguments, allowed);

    /// <param name="allowed">The highest exit code that is no failure.</param>
    static string Output(string program, string arguments, int allowed = 0)
    {
        using var process = Process.Start(
            new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true }
        )!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode > allowed)
            throw new InvalidOperationException($"{program} {arguments}: {errors.Trim()}");
        return output.Result.Trim();
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>.</summary>
sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute() => Skip = SmallDisk.Refusal;
}
