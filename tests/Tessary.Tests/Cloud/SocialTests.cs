/*
 * Checks the client's social features: finding the player of a connected profile, friends' scores
 * and pictures, and merging the daily bonus date. Where the reply matters, Wire.Holding keeps
 * requests open and the test answers them by hand. Game.AwaitAnswers stands on both sides of an
 * answer, first to let the request reach the wire, then to let the client take the reply in.
 */
using System.Globalization;
using SkiaSharp;
using Tessary.Game.Cloud.Records;

namespace Tessary.Tests.Cloud;

public sealed class SocialTests : ClientTest
{
    [Fact]
    public void A_connected_profile_leads_a_new_device_to_its_player()
    {
        CreateAccount();
        var player = Cloud.playerId;
        EditPlayer("""{"FacebookId":"77"}""");
        // From here the client passes for another device that knows only the profile, so the
        // player's id had to be read before the clearing.
        Preferences.SetString("Static.deviceUniqueID", "another device");
        Cloud.dataSave.ClearAllData();
        (Cloud.deviceIFA, Cloud.isFBConnectedByApi, Cloud.facebookUserId) = ("another device", true, "77");
        Game.Sync();

        Assert.Equal(player, (string?)Assert.Single(Backend.Records("Player"))["objectId"]);
        Assert.Equal([player, player], Backend.Records("Device").Select(it => (string?)it["playerId"]!["objectId"]));
        Assert.True(Cloud.IsCloudCreated());
    }

    [Fact]
    public void Friends_scores_are_asked_for_by_level_and_each_friend_keeps_the_best()
    {
        Wire.Holding = "GET";
        Load(("ann", 5));
        // Ann's scores are 5, then 9 and 7, and she is expected once, with 9.
        Load(("ann", 9), ("bob", 2), ("ann", 7));

        Assert.Equal(
            """GET classes/LevelData?include=playerId&limit=10&order=-scores&where={"levelNum":1,"playerId":{"$inQuery":{"where":{"fbId":{"$in":["77"]}},"className":"Player"}}}""",
            Uri.UnescapeDataString(Wire.Sent.First().Line)
        );
        Assert.Equal(
            [("ann", 9), ("bob", 2)],
            Cloud.GetPreLoadedScoreDataByLevel(1)!.Select(it => (it.PlayerId!.objectId, it.Scores))
        );

        void Load(params (string Player, int Score)[] scores)
        {
            Cloud.GetCloudScoresByLevelNumWithinFriends(1, ["77"]);
            Game.AwaitAnswers();
            var records = scores.Select(it =>
                $$$"""{"objectId":"s","levelNum":1,"scores":{{{it.Score}}},"playerId":{"objectId":"{{{it.Player}}}"}}"""
            );
            // An answered exchange no longer counts as held, so Single finds just the request of
            // this load.
            Wire.Held.Single().Answer($$"""{"results":[{{string.Join(',', records)}}]}""");
            Game.AwaitAnswers();
        }
    }

    [Fact]
    public void Pictures_load_in_turn_and_a_friend_whose_picture_fails_is_left_out()
    {
        using var bitmap = new SKBitmap(2, 2);
        using var picture = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        string[] names = ["ann", "bob", "cy"];
        List<FriendData>? loaded = null;
        Wire.Holding = "GET";
        Cloud.imgLoaderUsrFBFriendsIcons.loadImages(
            names.Select(name => new FriendData { name = name, pictureURL = $"https://pictures.invalid/{name}" }),
            friends => loaded = friends
        );
        // Single would throw if two pictures were asked for at once. Bob's reply is a 200 without
        // bytes, so it is the picture that fails and not the request.
        foreach (var name in names)
        {
            Game.AwaitAnswers();
            Wire.Held.Single().Answer(name == "bob" ? [] : picture.ToArray());
        }
        Game.AwaitAnswers();

        Assert.Equal([("ann", 2), ("cy", 2)], loaded!.Select(friend => (friend.name, friend.bitmap!.Width)));
    }

    [Fact]
    public void The_later_bonus_date_wins_also_where_the_day_comes_before_the_month()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("") { DateTimeFormat = { ShortDatePattern = "dd/MM/yyyy" } };
        try
        {
            Cloud.SendToServerSmartDailyBonus(new DateTime(2030, 3, 2));
            // Read month first, the server's date is 4 February and the local 2 March wins. Read
            // by the culture set above, it would be 2 April and win instead.
            ParseObject update = [];
            Cloud.progressSync.SyncSmartDayliBonus(update, new PlayerData { SmDaBoDate = "02/04/2030 00:00:00" });

            Assert.Equal(new DateTime(2030, 3, 2), Cloud.SmDaBoDate);
            Assert.Equal("03/02/2030 00:00:00", update["smdbDate"]);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
