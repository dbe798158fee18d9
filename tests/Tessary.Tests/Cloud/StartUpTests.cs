/*
 * Checks what the client does as the game starts: asking for the configuration, bringing the
 * device record up to date and reading its local store. Game.Restart begins a new start on the
 * stored data, and Wire holds the requests whose refusal or answer a test decides.
 */
namespace Tessary.Tests.Cloud;

public sealed class StartUpTests : ClientTest
{
    [Theory]
    [InlineData(2, 456)]
    [InlineData(3, 0)]
    public void The_configuration_is_asked_for_three_times_at_most(int refusals, int version)
    {
        Wire.Holding = "GET config";
        Stage.Find<Main>()!.CloudAndConfig();
        for (var i = 0; i < refusals; i++)
        {
            Game.AwaitAnswers();
            Wire.Held.Single().Refuse();
        }
        Game.AwaitAnswers();
        // After two refusals the third request is held and gets version 456. After three nothing
        // is held, so the answer is skipped and the version stays 0; a fourth request would be
        // answered here and fail the count.
        Wire.Held.SingleOrDefault()?.Answer("""{"params":{"config_android":"{\"version\":456}"}}""");
        Game.AwaitAnswers();

        Assert.Equal((3, version), (Wire.SentTo("GET config").Count, App.Models.RemoteConfig.serverGameVersion));
        Assert.Equal(1, (int)Player["sessionsCount"]!);
    }

    [Fact]
    public void The_device_record_follows_the_advertising_id_until_it_has_it_and_is_then_left_alone()
    {
        CreateAccount();
        Cloud.adID = "given up since";
        Cloud.SaveLocalData();
        Wire.Holding = "PUT classes/Device";
        Game.Restart();
        Game.AwaitAnswers();
        Wire.Held.Single().Refuse();
        Game.AwaitAnswers();
        Assert.Equal("given up since", Cloud.adID);

        Wire.Holding = null;
        Game.Restart();
        Game.Restart(killed: true);

        // One of the two is the refused request, the other its repeat on the next start. The last
        // start adds none, because the accepted value has by then replaced the old one.
        Assert.Equal(["", ""], Wire.SentTo("PUT classes/Device").Select(put => (string?)put.Json["adId"]));
        Assert.Equal("", Cloud.adID);
    }

    [Fact]
    public void Damaged_entries_of_the_store_cost_only_themselves()
    {
        Win(0);
        // The first entry is cut off and the second is whole, so only the second may come back.
        PlayerPrefsHelper.SetStringArray("cloud.ConsentLogs", ["{", """{"state":true,"date":"then"}"""]);
        Preferences.SetString("cloud.packsProgress", "[");
        Game.Restart();

        Assert.Equal("then", Assert.Single(Cloud.consentLogs).date);
        Assert.Equal((0, 1), (Cloud.PacksProgress.Count, Cloud.StarsCollected.Count));
    }
}
