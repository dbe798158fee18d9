/*
 * Feeds literal JSON to the record parsers and checks the objects, nulls or exceptions that come
 * back, without running a client. PlayerData reads its list from "results" in ParseJSON and from
 * "result" in ParseJSONFromFunc. Most of the parsers throw a JsonException on a reply of the wrong
 * shape, but DeviceData returns null, so its callers have to tell null from an empty list.
 */
using System.Text.Json;
using Tessary.Game.Cloud.Records;
using Tessary.Game.Cloud.Transport;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.Cloud;

public sealed class RecordTests
{
    [Fact]
    public void A_player_is_read_whatever_the_case_of_its_members_and_missing_lists_stay_missing()
    {
        var player = Assert.Single(
            PlayerData.ParseJSON(
                """
                {"results":[{"objectId":"Z3x","createdAt":"2026-12-26T16:34:26.295Z","packsProgress":{"12":1},"GDPR":true,
                "isPaid":true,"iOS":true,"diamonds":-1,"realDiamonds":3,"CurrentDevice":"hBl","version":"124",
                "boughtPaidPacks":[1,3],"IAPs":2,"smdbIndex":4}]}
                """
            )
        );

        // The total of 2 is diamonds plus realDiamonds, -1 + 3, so a negative balance is added as
        // it stands. The version arrives as the text "124" and is converted.
        Assert.Equal(
            ("Z3x", "hBl", 124, 2, 2, 4),
            (
                player.ObjectId,
                player.CurrentDevice,
                player.VersionInt,
                player.TotalDiamondCount,
                player.IAPs,
                player.SmDaBoIndex
            )
        );
        Assert.Equal((true, true, false, null), (player.IsPaid, player.IsIOS, player.IsAndroid, player.FacebookReward));
        Assert.Equal([PackPurchaseType.PAID_PACK_1, PackPurchaseType.PAID_PACK_3], player.BoughtPaidPacks!);
        Assert.Equal(1, player.PacksProgress!["12"]);
        Assert.Null(player.BoughtPacks);
    }

    /// <summary>
    /// The rows move the exact spelling before, between and after its variants, so position decides
    /// only among equal spellings, where the last counts. With no exact spelling, as in the fourth
    /// row, the last variant is used. In the fifth, values of the wrong type are overridden by
    /// later exact ones and must not fail the read.
    /// </summary>
    [Theory]
    [InlineData(""" "CurrentDevice":"other", "currentDevice":"exact", "Diamonds":4, "diamonds":5 """)]
    [InlineData(""" "currentDevice":"exact", "CURRENTDEVICE":"other", "diamonds":5, "Diamonds":4 """)]
    [InlineData(
        """ "currentDevice":"first", "CurrentDevice":"other", "currentDevice":"exact", "diamonds":4, "diamonds":5 """
    )]
    [InlineData(""" "CurrentDevice":"other", "CurrentDevice":"exact", "Diamonds":4, "Diamonds":5 """)]
    [InlineData(""" "currentDevice":7, "currentDevice":"exact", "diamonds":"4", "Diamonds":4, "diamonds":5 """)]
    public void A_member_spelled_exactly_wins_over_one_that_differs_only_in_case_and_a_repeated_one_counts_last(
        string members
    )
    {
        var reply =
            $$$"""{"result":[{"objectId":"p", {{{members}}}, "PacksProgress":{"a":1}, "packsProgress":{"b":2}}]}""";

        var player = Assert.Single(PlayerData.ParseJSONFromFunc(reply));

        // Keys.Single shows that the exactly spelled map replaces the other whole: merging them
        // would leave both a and b.
        Assert.Equal(("exact", 5, "b"), (player.CurrentDevice, player.Diamonds, player.PacksProgress!.Keys.Single()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("""{"results":null,"result":null}""")]
    [InlineData("""{"results":[null],"result":[null]}""")]
    [InlineData("""{"results":[{}],"result":[{}],"objectId":7}""")]
    [InlineData("""{"results":[{"objectId":"\ud800"}],"result":[{"\ud800":"\ud800"}]}""")]
    public void A_reply_of_another_shape_never_passes_for_an_answer(string reply)
    {
        Assert.ThrowsAny<JsonException>(() => PlayerData.ParseJSON(reply));
        Assert.ThrowsAny<JsonException>(() => PlayerData.ParseJSONFromFunc(reply));
        Assert.ThrowsAny<JsonException>(() => PlayerData.PaseBoolResult(reply));
        Assert.ThrowsAny<JsonException>(() => CreateParseObjectResult.ParseJSON(reply));
        Assert.ThrowsAny<JsonException>(() => LevelsData.ParseJSON(reply));
        Assert.Null(DeviceData.ParseJSON(reply));
    }

    [Fact]
    public void Views_convert_their_members_and_fall_back_where_one_is_missing()
    {
        var devices = DeviceData.ParseJSON(
            """
            {"result":[{"objectId":"d1","version":"123","playerId":{"__type":"Pointer","className":"Player","objectId":"p1"}},
            {"objectId":"d2","playerId":{"objectId":5}},{"objectId":"d3"}]}
            """
        )!;

        Assert.Equal(123, devices[0].Version);
        // A pointer whose id is a number gives an empty id, while a device with no pointer at all
        // gives null.
        Assert.Equal(["p1", "", null], devices.Select(device => device.PlayerId?.objectId));
        Assert.Empty(DeviceData.ParseJSON("""{"result":[]}""")!);
        // Unlike DeviceData, an empty list gives null here, and a friendship without a friendId
        // gets a single space.
        Assert.Null(FriendshipData.ParseJSON("""{"results":[]}"""));
        Assert.Equal(" ", FriendshipData.ParseJSON("""{"results":[{"objectId":"f"}]}""")![0].friendId);
    }

    [Fact]
    public void A_parsed_map_gives_numbers_in_the_width_asked_for_and_fails_on_what_is_missing()
    {
        var map = CloudJson.Read<ParseObject>(
            """{"whole":7,"part":0.5,"text":"a","none":null,"inner":{"flag":true}}"""
        );

        // The same stored 7 can be read as int or float, so callers need not know how the number
        // was written.
        Assert.Equal((7, 7f, 0.5f), (map.Get<int>("whole"), map.Get<float>("whole"), map.Get<float>("part")));
        Assert.True(map.GetDictByKey("inner")!.Get<bool>("flag"));
        // A value that is present but not an object gives null, whereas an absent key throws. A
        // stored null can't become an int and fails the cast.
        Assert.Null(map.GetDictByKey("text"));
        Assert.Throws<KeyNotFoundException>(() => map.GetDictByKey("absent"));
        Assert.Throws<InvalidCastException>(() => map.Get<int>("none"));
    }
}
