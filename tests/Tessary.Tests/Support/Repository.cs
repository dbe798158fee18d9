namespace Tessary.Tests.Support;

static class Repository
{
    public static string Root { get; } = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    static string FindRoot(DirectoryInfo? folder) =>
        folder is null ? throw new DirectoryNotFoundException("The tests are not running inside the repository.")
        : File.Exists(Path.Combine(folder.FullName, "Tessary.slnx")) ? folder.FullName
        : FindRoot(folder.Parent);
}
