namespace Tessary.Desktop.Startup;

/// <summary>A data folder that this process alone is using. The system lifts the claim however the process ends.</summary>
sealed class DataFolder : IDisposable
{
    // How Linux, macOS and Windows report a file that another process has locked.
    static readonly int[] lockedCodes = [11, 35, unchecked((int)0x80070020)];

    readonly Lock gate = new();
    FileStream claim;

    public DataFolder(string path)
    {
        try
        {
            FullPath = Directory.CreateDirectory(path).FullName;
            claim = Claim();
            File.Create(Path.Combine(FullPath, "probe"), 0, FileOptions.DeleteOnClose).Dispose();
        }
        catch (IOException exception) when (lockedCodes.Contains(exception.HResult))
        {
            throw new StartupException(
                ExitCode.AlreadyRunning,
                $"Another game is already using the data folder {path}."
            );
        }
        catch (Exception exception) when (DataFile.IsFailure(exception) || exception is ArgumentException)
        {
            throw Unwritable(path, exception);
        }
    }

    public static string Default =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            Launcher.ProductName
        );

    public string FullPath { get; }

    /// <summary>
    /// Claims the folder again once it has come back after it had gone: the claim went with the lock file. False
    /// while another game holds it.
    /// </summary>
    public bool Retake()
    {
        lock (gate)
        {
            // The old claim goes first, for a folder that was only moved away and back still has its lock file.
            claim.Dispose();
            try
            {
                claim = Claim();
                return true;
            }
            catch (IOException exception) when (lockedCodes.Contains(exception.HResult))
            {
                return false;
            }
        }
    }

    public static StartupException Unwritable(string path, Exception cause) =>
        new(ExitCode.Unavailable, $"The data folder {path} can't be written", cause.Message);

    public void Dispose()
    {
        lock (gate)
            claim.Dispose();
    }

    FileStream Claim() =>
        File.Open(Path.Combine(FullPath, "lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
}
