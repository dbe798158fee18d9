/*
 * Checks how CommandLine turns arguments into LaunchOptions, how these override the game's
 * settings, and which lines it refuses with a StartupException. BuildFlags decides which options
 * exist, so the tests pass it along with each line.
 */
using Tessary.Desktop.Startup;

namespace Tessary.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// Only the first equals sign separates the name from the value, so the folder keeps its own.
    /// </summary>
    [Fact]
    public void A_value_follows_a_space_or_an_equals_sign() =>
        Assert.Equal(
            new LaunchOptions { DataFolder = "a=b c", Size = (540, 960) },
            CommandLine.Parse(["--data-dir=a=b c", "--size", "540x960"], new BuildFlags())
        );

    /// <summary>
    /// A missing slash at the end is added. Plain http is accepted here because localhost and [::1]
    /// are the machine itself.
    /// </summary>
    [Theory]
    [InlineData("https://games.example/parse/", "https://games.example/parse/")]
    [InlineData("http://localhost:1337/parse", "http://localhost:1337/parse/")]
    [InlineData("http://[::1]:1337/parse/", "http://[::1]:1337/parse/")]
    public void A_server_replaces_the_backend_of_the_settings(string given, string address) =>
        Assert.Equal(
            new BackendSettings { Address = address, ApplicationId = "id" },
            CommandLine
                .Parse(["--server", given, "--app-id", "id"], new BuildFlags())
                .Override(new GameSettings())
                .Backend
        );

    [Theory]
    [InlineData("--size", "must be followed by WxH")]
    [InlineData("--data-dir --size 540x960", "must be followed by FOLDER")]
    [InlineData("--size 540", "The size \"540\"")]
    [InlineData("--size 0x0", "The size")]
    [InlineData("--size 540x99999999999", "The size")]
    [InlineData("--server https://host/parse/", "go together")]
    [InlineData("--app-id id", "go together")]
    [InlineData("--app-id id --server https://host/", "ends in /parse/")]
    [InlineData("--app-id id --server http://192.168.0.2/parse/", "must use https")]
    [InlineData("--app-id id --server http://localhost@host/parse/", "must use https")]
    [InlineData("--screen POPUP_INFO", "is not one of SCREEN_FIGURES_VIEWER")]
    [InlineData("--help=me", "takes no value")]
    public void A_bad_line_is_refused_with_its_reason(string line, string reason) =>
        Assert.Contains(
            reason,
            Assert
                .Throws<StartupException>(() => CommandLine.Parse(line.Split(' '), new BuildFlags(DevBuild: true)))
                .Message
        );

    [Fact]
    public void Only_the_developer_build_knows_of_a_start_screen()
    {
        var (release, developer) = (new BuildFlags(), new BuildFlags(DevBuild: true));
        string[] line = ["--screen", "screen_levels_viewer"];

        // The name is matched without regard to case.
        Assert.Equal(ScreenIds.Screens.SCREEN_LEVELS_VIEWER, CommandLine.Parse(line, developer).Screen);
        Assert.Contains("no option", Assert.Throws<StartupException>(() => CommandLine.Parse(line, release)).Message);
        Assert.DoesNotContain("--screen", CommandLine.Parse(["--help"], release).Answer);
    }
}
