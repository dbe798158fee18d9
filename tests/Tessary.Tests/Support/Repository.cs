using System.Diagnostics;

namespace Tessary.Tests.Support;

static class Repository
{
    public static string Root { get; } = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    static string FindRoot(DirectoryInfo? folder) =>
        folder is null ? throw new DirectoryNotFoundException("The tests are not running inside the repository.")
        : File.Exists(Path.Combine(folder.FullName, "Tessary.slnx")) ? folder.FullName
        : FindRoot(folder.Parent);

    /// <summary>The server's start script on a data folder of its own, with none of the settings of the tests' server
    /// and two server processes.</summary>
    public static ProcessStartInfo ServerScript(string dataFolder)
    {
        var start = new ProcessStartInfo("bash")
        {
            ArgumentList = { Path.Combine(Root, "server", "start.sh") },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var name in start.Environment.Keys.Where(name => name.StartsWith("TESSARY_")).ToList())
            start.Environment.Remove(name);
        (start.Environment["TESSARY_DATA"], start.Environment["TESSARY_PORT"]) = (dataFolder, "0");
        // Two processes, so that the front shares the callers among them; a trial may ask for more.
        start.Environment["TESSARY_SERVERS"] = "2";
        return start;
    }
}
