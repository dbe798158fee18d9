/*
 * Checks values that live in the preferences and load themselves when constructed. A constructor
 * reads its key, falls back to the given default and may store that default at once. Setting a
 * different value stores it first and announces it afterwards, while an equal value does neither.
 * Several tests construct a second object with the same key to see what was really stored, as the
 * first one holds its value in memory.
 */
using System.Globalization;

namespace Tessary.Tests.Foundation;

public sealed class SavedValueTests : FoundationTest
{
    static readonly DateTime moment = new(2019, 3, 5, 14, 7, 9);

    [Fact]
    public void The_first_start_stores_only_defaults_other_than_zero()
    {
        // The constructor alone does the storing, so the objects themselves aren't needed.
        _ = new LocalSaveBool("on", true);
        _ = new LocalSaveBool("off", false);
        _ = new LocalSaveInt("zero", 0);
        _ = new LocalSaveObj<Dictionary<string, int>>("map", []);
        _ = new LocalSaveKeyValuePair<DateTime, int>("pair", moment, 1);
        // The stored form ends at whole seconds. The 750 ms are gone from the value in memory too,
        // so this run and the next agree.
        var date = new LocalSaveDateTime("date", moment.AddMilliseconds(750));

        Assert.Equal(1, Preferences.GetInt("on"));
        Assert.Equal("{}", Preferences.GetString("map"));
        Assert.Equal("20190305140709", Preferences.GetString("date"));
        Assert.Equal(moment, date.Value);
        // A pair isn't stored at construction even when its default isn't zero.
        Assert.DoesNotContain(["off", "zero", "pair"], Preferences.HasKey);
    }

    [Fact]
    public void Values_read_back_in_the_next_run_under_another_culture()
    {
        // The Thai culture counts Buddhist years, in which 2019 is 2562, and the German one writes
        // a decimal comma. Stored text that followed either would be misread after the restart.
        CultureInfo.CurrentCulture = new("th-TH");
        LocalSaveObject<int>.Create<LocalSaveInt>("int", 3).Value = 0;
        new LocalSaveBool("flag", true).Value = false;
        new LocalSaveFloat("float", 0).Value = 1.5f;
        new LocalSaveLong("long", 0).Value = -5_000_000_000;
        new LocalSaveString("text", "").Value = "é";
        new LocalSaveDateTime("date", default).Value = moment;
        new LocalSaveKeyValuePair<DateTime, int>("pair", moment, 0).Value = -2;

        Run.Restart();
        CultureInfo.CurrentCulture = new("de-DE");

        // The stored 0 must win over the default 3, so a zero that was set differs from a missing
        // key.
        Assert.Equal(0, new LocalSaveInt("int", 3).Value);
        Assert.False(new LocalSaveBool("flag", true).Value);
        Assert.Equal(1.5f, new LocalSaveFloat("float", 0).Value);
        Assert.Equal(-5_000_000_000, new LocalSaveLong("long", 0).Value);
        Assert.Equal("é", new LocalSaveString("text", "").Value);
        Assert.Equal("2019_03_05_14:07", new LocalSaveDateTime("date", default).ToString(true));
        Assert.Equal(new(moment, -2), new LocalSaveKeyValuePair<DateTime, int>("pair", default, 0).GetValue());
    }

    [Fact]
    public void A_change_is_stored_before_it_is_announced_and_an_equal_value_is_neither()
    {
        var saved = new LocalSaveFloat("key", 0);
        List<float> announced = [];
        // The handler reads the preferences and not the value, which proves that storing comes
        // first.
        saved.OnUpdate += () => announced.Add(Preferences.GetFloat("key"));

        // -0 equals the initial 0, so nothing is announced.
        saved.Value = -0f;
        saved.Value = 2;
        // The forced form stores 3 without announcing it, which is why 3 is missing from the list.
        saved.SetValueForced(3);
        Assert.Equal(3, Preferences.GetFloat("key"));
        saved.Value = float.NaN;
        Preferences.DeleteAll();
        // NaN must count as equal to itself here. Compared with ==, it would be stored again and
        // the deleted key would come back.
        saved.Value = float.NaN;

        Assert.Equal([2, float.NaN], announced);
        Assert.False(Preferences.HasKey("key"));
    }

    [Fact]
    public void A_change_inside_an_object_is_stored_by_Save_alone()
    {
        var saved = new LocalSaveObj<List<IntVector2>>("key", []);
        saved.Value.Add(new(1, -2));
        // Assigning the same list compares equal, so the added entry isn't noticed.
        saved.Value = saved.Value;
        Assert.Equal("[]", Preferences.GetString("key"));

        saved.Save();
        Assert.Equal("""[{"x":1,"y":-2}]""", Preferences.GetString("key"));
        Assert.Equal([new(1, -2)], new LocalSaveObj<List<IntVector2>>("key", []).Value);
    }

    /// <summary>
    /// Empty text and a JSON null fall back silently. Text that breaks off or has the wrong shape
    /// logs one error.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("null", 0)]
    [InlineData("[1,", 1)]
    [InlineData("{}", 1)]
    public void Unusable_json_is_replaced_by_the_default(string stored, int errors)
    {
        Preferences.SetString("key", stored);

        Assert.Equal([7], new LocalSaveObj<List<int>>("key", [7]).Value);
        Assert.Equal("[7]", Preferences.GetString("key"));
        Assert.Equal(errors, Logged.Count(line => line.StartsWith("Cant deserialize object ")));
    }

    /// <summary>
    /// A thirteenth month, a leading space and a missing digit: the text has to match the
    /// fourteen-digit form exactly.
    /// </summary>
    [Theory]
    [InlineData("20191305140709")]
    [InlineData(" 20190305140709")]
    [InlineData("2019030514070")]
    public void A_damaged_date_is_replaced_by_the_default(string stored)
    {
        Preferences.SetString("key", stored);

        Assert.Equal(moment.Date, new LocalSaveDateTime("key", moment.Date).Value);
        Assert.Equal("20190305000000", Preferences.GetString("key"));
    }

    /// <summary>
    /// Pieces are parted by "+:+" and empty ones are ignored, so the first row still has two. None,
    /// three or an unreadable one gives zero for both halves, not the default that was passed.
    /// </summary>
    [Theory]
    [InlineData("03/05/2019 14:07:09+:++:+4", true)]
    [InlineData("+:+", false)]
    [InlineData("03/05/2019 14:07:09+:+x", false)]
    [InlineData("03/05/2019 14:07:09+:+4+:+4", false)]
    public void A_pair_needs_two_readable_pieces_or_is_zero(string stored, bool readable)
    {
        Preferences.SetString("key", stored);
        var pair = new LocalSaveKeyValuePair<DateTime, int>("key", DateTime.MaxValue, 9);

        Assert.Equal(readable ? (moment, 4) : default, (pair.Key, pair.Value));
    }

    [Fact]
    public void Observable_values_announce_each_change_once()
    {
        List<object?> announced = [];
        var text = new ActiveData<string?>(null);
        var number = new ActiveInt(5, "key");
        text.UpdateEvent += announced.Add;
        number.UpdateEvent += value => announced.Add((value, Preferences.GetInt("key")));

        (text.Value, number.Value) = (null, 5);
        // Assigning the initial values again neither announces nor stores.
        Assert.False(Preferences.HasKey("key"));
        for (var i = 0; i < 2; i++)
            (text.Value, number.Value) = ("a", 6);

        // The second round is silent. In (6, 6) the second number was read from the preferences,
        // so it was stored before the event.
        Assert.Equal(["a", (6, 6)], announced);
        Assert.Equal(6, new ActiveInt(5, "key").Value);
    }
}
