/*
 * Deletes one content file from an installation, starts the game headless, and expects it to ask
 * to quit with a message naming the lost file.
 */
namespace Tessary.Tests.Puzzle.Content;

public sealed class MissingContentTests
{
    [Theory]
    [InlineData("Texts/en/menus.json")]
    [InlineData("Audio/Click.ogg")]
    [InlineData("Backend/remote-config.json")]
    [InlineData("Pages/privacy.html")]
    [InlineData("Shaders/Plate.glsl")]
    [InlineData("BuildData/BuildVersion.json")]
    public void Any_shipped_file_that_has_gone_ends_the_game_at_its_start(string file)
    {
        using var installation = new Installation();
        // The file must go before the start, because the check is made while starting.
        File.Delete(Path.Combine(installation.ContentFolder, file));

        using var game = installation.StartHeadless();

        Assert.True(game.Host.QuitRequested);
        Assert.Equal($"{installation.ContentFolder}/{file} is missing", game.Host.Failure);
    }
}
