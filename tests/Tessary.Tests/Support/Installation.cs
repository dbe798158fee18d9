namespace Tessary.Tests.Support;

/// <summary>A data folder and a copy of the game that a test may damage.</summary>
sealed class Installation : IDisposable
{
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("tessary-install-");

    public Installation()
    {
        Directory.CreateDirectory(DataFolder);
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), ContentFolder);

        // The runtime looks for the content beside the real Tessary.dll, so a link won't do for that one.
        foreach (var file in new DirectoryInfo(AppContext.BaseDirectory).GetFiles())
        {
            if (file.Name == "Tessary.dll")
                file.CopyTo(Path.Combine(Folder, file.Name));
            else
                File.CreateSymbolicLink(Path.Combine(Folder, file.Name), file.FullName);
        }
    }

    public string Folder => root.FullName;

    public string DataFolder => Path.Combine(Folder, "data");

    public string ContentFolder => Path.Combine(Folder, "content");

    /// <summary>Takes over the data folder of a game, which starts again afterwards.</summary>
    public void TakeSaveOf(TestGame game) => game.Restart(whileClosed: () => CopyFolder(game.DataFolder, DataFolder));

    /// <summary>A game without a window, on this content and on a copy of this data folder as it is now.</summary>
    public TestGame StartHeadless(TestSetup? setup = null)
    {
        var isCopied = false;
        return TestGame.Start(
            (setup ?? new TestSetup()) with
            {
                IsFreshInstall = true,
                Adjust = options =>
                {
                    if (!isCopied)
                        CopyFolder(DataFolder, options.DataFolder);
                    isCopied = true;
                    return options with { ContentFolder = ContentFolder };
                },
            }
        );
    }

    public GameProcess Start(VirtualDisplay display) =>
        GameProcess.StartIn(Folder, display, "--data-dir", DataFolder, "--size", "540x960");

    public void Dispose() => root.Delete(recursive: true);

    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(Path.Combine(to, Path.GetRelativePath(from, file)));
            copy.Directory!.Create();
            File.Copy(file, copy.FullName, overwrite: true);
        }
    }
}
