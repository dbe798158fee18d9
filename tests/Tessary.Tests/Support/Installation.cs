using Tessary.Local.Backend;

namespace Tessary.Tests.Support;

/// <summary>A data folder and a copy of the game that a test may damage.</summary>
sealed class Installation : IDisposable
{
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("tessary-install-");
    readonly WineMachine? windows;

    /// <param name="windows">Runs the Windows build in place of the copy here, on the same data folder.</param>
    public Installation(WineMachine? windows = null)
    {
        this.windows = windows;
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

    /// <summary>
    /// How many pixels the window's edges may lie from the twin's. Windows has the game's text drawn by its own
    /// font rasterizer, whose hinting moves the edges of a glyph by up to a pixel.
    /// </summary>
    public int EdgeSlack => windows is null ? 0 : 1;

    /// <summary>The machine's country, as the game there sees it.</summary>
    public string Country => windows?.Country ?? ConsentRegion.MachineCountry;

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

    public GameProcess Start(VirtualDisplay display)
    {
        var dataFolder = windows is null ? DataFolder : WineMachine.PathOf(DataFolder);
        string[] options = ["--data-dir", dataFolder, "--size", "540x960"];
        return windows is null
            ? GameProcess.StartIn(Folder, display, options)
            : GameProcess.StartUnderWine(windows, display, options);
    }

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
