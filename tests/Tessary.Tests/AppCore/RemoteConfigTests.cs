/*
 * Checks how ParseConfigData turns a server reply into a configuration, and that an event
 * configuration survives a killed game. Reply wraps a configuration as JSON text inside the JSON
 * of a reply, and Parse sends it through the Android reader. The tests then go from a full
 * configuration, through replies with nothing readable and single bad values, to every node of the
 * full sample replaced in turn. Bad input is expected to show up as null, -1, false or an empty
 * list, not as an exception.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessary.Game.AppCore.Config;

namespace Tessary.Tests.AppCore;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Two tests share this sample: one checks its exact values, the other replaces each of its
    /// nodes in turn. It mixes kinds on purpose, such as the number 2 among names, a null network
    /// and an empty inner list, so an edit here changes what both tests cover.
    /// </summary>
    const string Full = """
        {
          "version": 7, "forceupdate": true, "levelsVersion": 3, "promoGames": ["a", 2], "promoIDs": ["id"],
          "fsAds": {
            "interlevel": { "interval": 90, "notonfirst": true, "networks": [["en", null], [5]] },
            "activate": { "interval": 30, "networks": [[]] }
          },
          "iappush": [{ "product": "p", "start": 1, "duration": 2, "level": 3, "discount": 0.5 }],
          "defaultBoosters": [{ "type": "hint", "count": 4 }],
          "iapsale": {
            "product": "s", "start": "2026-03-04 10:00", "end": "2026-03-05", "oldprice": 2, "newprice": 0.99,
            "discount": 50, "allusers": true, "text1": "Sale"
          }
        }
        """;

    /// <summary>
    /// The null-forgiving mark only quiets the compiler. An unreadable configuration still comes
    /// back as null, which the caller meets at its first member access.
    /// </summary>
    internal static ParseConfigData Parse(string config) => ParseConfigData.ParseJsonAndroid(Reply(config))!;

    [Fact]
    public void Each_platform_reads_its_own_configuration_and_defaults_for_what_is_absent()
    {
        var config = Parse(Full);
        Assert.Equal((false, 7, true, 3), (config.ConfigIos, config.Version, config.ForceUpdate, config.LevelsVersion));
        // The number 2 in the list is read as the text "2" and not dropped.
        Assert.Equal(["a", "2"], config.PromoGames!);
        var (level, activate) = (config.FsAds!["interlevel"], config.FsAds["activate"]);
        Assert.Equal(
            (90, true, true, false),
            (level.Interval, level.NotOnFirst, level.HasMediation, level.IsCrossPromo)
        );
        // The inner lists are flattened in order: [["en", null], [5]] gives "en", null, "5", so
        // the null keeps its place.
        Assert.Equal(["en", null, "5"], level.NetworksList);
        // The networks value [[]] holds one list with nothing in it, so there is no mediation and
        // the placement counts as cross promotion. The missing "notonfirst" reads as false.
        Assert.Equal((false, false, true), (activate.NotOnFirst, activate.HasMediation, activate.IsCrossPromo));
        Assert.Equivalent(
            new
            {
                Product = "p",
                Start = 1,
                Duration = 2,
                Level = 3,
                Discount = 0.5f,
            },
            config.IapPush!.Single()
        );
        Assert.Equivalent(new { BoosterType = "hint", DefaultCount = 4 }, config.DefaultBoosters!.Single());
        Assert.Equivalent(
            new
            {
                StartDate = new DateTime(2026, 3, 4, 10, 0, 0),
                OldPrice = 2f,
                NewPrice = 0.99f,
            },
            config.IapSale
        );

        // Reply puts "{}" under config_ios whatever text it is given, so this reader sees an empty
        // configuration and every value compared below is a default.
        var ios = ParseConfigData.ParseJsonIos(Reply(Full))!;
        Assert.Equal((true, -1, false), (ios.ConfigIos, ios.Version, ios.ForceUpdate));
        Assert.All(new object?[] { ios.FsAds, ios.PromoGames, ios.IapPush, ios.IapSale }, Assert.Null);
    }

    /// <summary>
    /// The rows fail at ever deeper points: no JSON at all, JSON that is not an object, params of
    /// the wrong kind, the Android entry missing or not a string, and text inside it that is an
    /// array, is cut short or holds an unpaired surrogate.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("""{"params":3}""")]
    [InlineData("""{"params":{"config_ios":"{}"}}""")]
    [InlineData("""{"params":{"config_android":{}}}""")]
    [InlineData("""{"params":{"config_android":"[1]"}}""")]
    [InlineData("""{"params":{"config_android":"{"}}""")]
    [InlineData("""{"params":{"config_android":"\ud800"}}""")]
    [InlineData("""{"params":{"config_android":"{\"\\ud800\":1}"}}""")]
    public void A_reply_without_a_readable_configuration_gives_none(string reply) =>
        Assert.Null(ParseConfigData.ParseJsonAndroid(reply));

    [Fact]
    public void What_cannot_be_read_is_absent_and_leaves_the_rest()
    {
        var config = Parse(
            """
            {
              "version": "new", "levelsVersion": 2, "iappush": 5, "promoGames": "a", "iapsale": {},
              "fsAds": { "sound": { "interval": 1, "networks": 0 } }
            }
            """
        );

        // A version given as text falls back to -1, the same value as a missing one, while
        // levelsVersion beside it is still read as 2.
        Assert.Equal((-1, 2), (config.Version, config.LevelsVersion));
        Assert.Empty(config.IapPush!);
        Assert.True(config is { PromoGames: null, IapSale: null, FsAdsRefused: false });
        // A networks value that is no list at all counts as an empty list and does not refuse the
        // table. A list with a bad item, as in [0], does refuse it.
        Assert.Empty(config.FsAds!["sound"].Networks);
    }

    [Theory]
    [InlineData("""{ "a": { "interval": 1, "networks": [] }, "b": { "networks": [] } }""", true)]
    [InlineData("""{ "a": { "interval": 1, "networks": [] }, "b": { "interval": 1 } }""", true)]
    [InlineData("""{ "a": { "interval": 1, "networks": [] }, "b": { "interval": 1, "networks": [0] } }""", true)]
    [InlineData("""{ "a": { "interval": 1, "networks": [] }, "b": { "interval": "soon", "networks": [] } }""", true)]
    [InlineData("""{ "a": { "interval": 1, "networks": [] }, "b": 7 }""", true)]
    [InlineData("""{ "a": { "interval": 1, "networks": [] } }""", false)]
    [InlineData("7", false)]
    public void One_unreadable_placement_refuses_the_whole_advert_table(string table, bool refused)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces stay part
        // of the JSON.
        var config = Parse($$"""{ "fsAds": {{table}} }""");

        Assert.Equal(refused, config.FsAdsRefused);
        // Placement "a" is readable in every table, yet it may appear only when nothing beside it
        // is refused. A table that is not an object, such as 7, gives null without counting as
        // refused.
        Assert.Equal(table.StartsWith('{') && !refused ? ["a"] : null, config.FsAds?.Keys);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("\"x\"")]
    [InlineData("1e300")]
    [InlineData("[null, {}, [3]]")]
    [InlineData("""{ "x": null }""")]
    public void No_value_in_any_place_makes_the_reader_throw(string value)
    {
        for (var place = 0; place < Descendants(JsonNode.Parse(Full)).Count(); place++)
        {
            // Parsed afresh on each pass, because ReplaceWith changes the tree. Each pass
            // therefore has exactly one altered place, and the index keeps its meaning.
            var root = JsonNode.Parse(Full)!;
            // A JSON null has no node object to call ReplaceWith on, so the null in the network
            // list is passed over.
            if (Descendants(root).ElementAt(place) is not { } node)
                continue;

            node.ReplaceWith(JsonNode.Parse(value));
            var config = Assert.IsType<ParseConfigData>(Parse(root.ToJsonString()));
            // Calls each getter, so one that throws only when it is read fails the test too.
            Assert.All(typeof(ParseConfigData).GetProperties(), property => property.GetValue(config));
        }
    }

    [Fact]
    public void An_event_configuration_is_kept_even_when_the_game_is_killed()
    {
        using var host = new EngineHost();
        Assert.Null(Festival.LoadLocalCachedData());
        new Festival { Days = 3 }.SaveLocally();
        host.Restart(killed: true);
        Assert.Equal(3, Festival.LoadLocalCachedData()!.Days);
    }

    /// <summary>
    /// Serializing escapes the configuration, which makes it a string value and not a nested
    /// object. The @ only allows a C# keyword as a name; the JSON member is called params.
    /// </summary>
    static string Reply(string android) =>
        JsonSerializer.Serialize(new { @params = new { config_android = android, config_ios = "{}" } });

    /// <summary>
    /// Lists each child just before its own descendants and leaves out the root: {"a":[1]} gives
    /// the array and then 1. A plain value or null has no children, which ends the recursion.
    /// </summary>
    static IEnumerable<JsonNode?> Descendants(JsonNode? node) =>
        (node is JsonObject members ? members.Select(member => member.Value) : node as JsonArray ?? []).SelectMany(
            child => Descendants(child).Prepend(child)
        );

    sealed class Festival : CashedParseEventConfig<Festival>
    {
        public int Days { get; set; }
    }
}
