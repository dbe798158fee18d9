/*
 * Checks what the game reports about its platform at the start and which configuration it then
 * reads. The configuration request is held back, so that the test can answer it with both versions
 * at once.
 */
using Tessary.Tests.Cloud;

namespace Tessary.Tests.AppCore;

public sealed class PlatformStartTests
{
    [Theory]
    [InlineData(PlatformKind.Android, "Android", 1)]
    [InlineData(PlatformKind.IPhone, "iOS", 2)]
    [InlineData(PlatformKind.Desktop, "otherOS", 1)]
    public void A_platform_names_itself_to_the_backend_and_reads_its_own_configuration(
        PlatformKind platform,
        string name,
        int version
    )
    {
        var wire = new Wire { Holding = "GET config" };
        using var game = wire.StartGame(new TestSetup { Device = new() { Platform = platform } });

        wire.Held.Single().Answer("""{"params":{"config_android":"{\"version\":1}","config_ios":"{\"version\":2}"}}""");
        game.AwaitAnswers();

        var player = game.PlayerRecord;
        Assert.Equal(name, (string?)game.Backend.Records("Device").Single()["platform"]);
        Assert.Equal((name == "iOS", name == "Android"), ((bool)player["iOS"]!, (bool)player["android"]!));
        // The number shows which entry was read: 2 for the iPhone, and 1 for Android and also for
        // the desktop.
        Assert.Equal(version, App.Models.RemoteConfig.serverGameVersion);
    }
}
