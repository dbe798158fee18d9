namespace Tessary.Desktop.Startup;

/// <summary>What the game itself needs of its host.</summary>
static class GameSetup
{
    public static HostOptions Create(string dataFolder, LaunchOptions options) => new() { DataFolder = dataFolder };
}
