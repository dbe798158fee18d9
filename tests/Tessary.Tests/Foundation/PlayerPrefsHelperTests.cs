/*
 * Pins the text in which arrays, vectors, colours, dates and longs are kept in the preferences,
 * and what the readers do with text they can't use. The setters and getters come from the static
 * import and work on the preferences of the current run, mostly under the key "k". A missing key
 * gives the caller's default, a damaged array gives an empty one plus a log line, and a refused
 * write returns false and leaves the old entry alone.
 */
using static Tessary.Game.Foundation.Saving.PlayerPrefsHelper;

namespace Tessary.Tests.Foundation;

public sealed class PlayerPrefsHelperTests : FoundationTest
{
    const string Corrupt = "Corrupt preference file for k";

    /// <summary>
    /// Attribute arguments must be constants, so the theory names a reader by its key here. Each
    /// default has two entries, which tells a missing key (length 2) from a damaged one (length 0).
    /// </summary>
    static readonly Dictionary<string, Func<string, Array>> readers = new()
    {
        ["texts"] = key => GetStringArray(key, "default", 2),
        ["flags"] = key => GetBoolArray(key, true, 2),
        ["ints"] = key => GetIntArray(key, 7, 2),
        ["vectors"] = key => GetVector2Array(key, Vector2.One, 2),
    };

    /// <summary>
    /// Entries already saved by players must stay readable, so the exact text matters and not just
    /// the round trip. A change that alters a setter and its getter alike would still fail here.
    /// </summary>
    [Fact]
    public void The_stored_forms_are_fixed()
    {
        AssertStored("Aw==|", [], SetStringArray, GetStringArray);
        // The strings follow the first bar with nothing between them, so an empty one leaves no
        // trace in that part.
        AssertStored("AwIAAw==|abxyz", ["ab", "", "xyz"], SetStringArray, GetStringArray);
        // A bar inside a string is kept as it is; the first bar alone ends the head.
        AssertStored("AwMC|a|b😀", ["a|b", "😀"], SetStringArray, GetStringArray);
        AssertStored("AQ==", [], SetIntArray, GetIntArray);
        AssertStored("AQEAAAD+////", [1, -2], SetIntArray, GetIntArray);
        AssertStored("AAAAgD8=", [1f], SetFloatArray, GetFloatArray);
        AssertStored("AgAAAAA=", [], SetBoolArray, GetBoolArray);
        AssertStored("AgMAAAAF", [true, false, true], SetBoolArray, GetBoolArray);
        AssertStored("AgkAAAAAAQ==", [.. new bool[8], true], SetBoolArray, GetBoolArray);
        AssertStored("BAAAgD8AAABA", [new(1, 2)], SetVector2Array, GetVector2Array);
        AssertStored("BQAAgD8AAABAAABAQA==", [new(1, 2, 3)], SetVector3Array, GetVector3Array);
        AssertStored("BgAAgD8AAABAAABAQAAAgEA=", [new(1, 2, 3, 4)], SetQuaternionArray, GetQuaternionArray);
        AssertStored("BwAAgD8AAABAAABAQAAAgEA=", [new(1, 2, 3, 4)], SetColorArray, GetColorArray);
        AssertStored("AAAAgD8AAABA", new Vector2(1, 2), SetVector2, GetVector2);
        AssertStored("AAAAgD8AAABAAABAQA==", new Vector3(1, 2, 3), SetVector3, GetVector3);
        AssertStored("AAAAgD8AAABAAABAQAAAgEA=", new Quaternion(1, 2, 3, 4), SetQuaternion, GetQuaternion);
        AssertStored("AAAAgD8AAABAAABAQAAAgEA=", new Color(1, 2, 3, 4), SetColor, GetColor);
        AssertStored(
            "2019.03.05 14:07:09",
            new DateTime(2019, 3, 5, 14, 7, 9),
            SetDateTime,
            key => GetDateTime(key, default)
        );
    }

    /// <summary>
    /// The low half holds 32 bits without regard to sign. 4294967295 is stored as -1 and 0, and has
    /// to come back as itself, not as the -1 that sign extension would give.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(-1, -1, -1)]
    [InlineData(4294967295, -1, 0)]
    [InlineData(4294967296, 0, 1)]
    public void A_long_is_stored_in_two_halves(long value, int low, int high)
    {
        // Nothing is stored yet, so this returns the default that was passed.
        Assert.Equal(value, GetLong("k", value));
        SetLong("k", value);

        Assert.Equal((low, high), (Preferences.GetInt("k_lowBits"), Preferences.GetInt("k_highBits")));
        Assert.Equal(value, GetLong("k"));
    }

    [Fact]
    public void A_text_array_that_does_not_fit_leaves_the_key_as_it_was()
    {
        string[] longest = [new('a', 255)];
        Assert.True(SetStringArray("k", longest));
        // The first string is fine, yet nothing of the array is written: one bad entry refuses it
        // whole.
        Assert.False(SetStringArray("k", ["a", new('a', 256)]));
        Assert.False(SetStringArray("k", ["a", null]));

        Assert.Equal(longest, GetStringArray("k"));
        Assert.Equal(
            [
                "Strings cannot be longer than 255 characters when setting k",
                "Can't save null entries in the string array when setting k",
            ],
            Logged
        );
    }

    /// <summary>
    /// A stored text of another element type is reported as such, and one that doesn't hold
    /// together as corrupt. For example, the fourth row is the three-string entry from above with
    /// its last character missing.
    /// </summary>
    [Theory]
    [InlineData("texts", "Aw==", Corrupt)]
    [InlineData("texts", "Aw|", Corrupt)]
    [InlineData("texts", "A?==|", Corrupt)]
    [InlineData("texts", "AwIAAw==|abxy", Corrupt)]
    [InlineData("texts", "AQ==|", "k is not a string array")]
    [InlineData("ints", "", Corrupt)]
    [InlineData("ints", "not base 64!", Corrupt)]
    [InlineData("ints", "AAAAAAAA", Corrupt)]
    [InlineData("ints", "AAAAgD8=", "k is not a Int32 array")]
    [InlineData("vectors", "BAAAgD8=", Corrupt)]
    [InlineData("vectors", "AAAAgD8AAABA", "k is not a Vector2 array")]
    [InlineData("flags", "AgAAAA==", Corrupt)]
    [InlineData("flags", "Av////8=", Corrupt)]
    [InlineData("flags", "Av///38=", Corrupt)]
    [InlineData("flags", "AAAAgD8=", "k is not a boolean array")]
    public void A_damaged_array_is_empty_and_reported_while_a_missing_one_is_the_default(
        string kind,
        string stored,
        string message
    )
    {
        // This read comes before anything is stored and must not log, because the end of the test
        // allows just one message.
        Assert.Equal(2, readers[kind]("k").Length);
        Preferences.SetString("k", stored);

        Assert.Empty(readers[kind]("k"));
        Assert.Equal([message], Logged);
    }

    [Fact]
    public void No_garbled_entry_makes_a_reader_throw()
    {
        // Besides ordinary characters it has a line break, a null character and half of a
        // surrogate pair.
        const string alphabet = "AQgw/+9=| \n\0é\ud800";
        string[] entries = ["AwIAAw==|abxyz", "AQEAAAD+////", "AgkAAAAAAQ==", "AQ==", "[\"a\"]"];
        var random = new Random(1);
        for (var i = 0; i < 500; i++)
        {
            var text = entries[i % entries.Length].ToCharArray();
            // One character changes per round, so most of an entry stays plausible and gets past
            // the first checks. With the fixed seed, a failure repeats.
            text[random.Next(text.Length)] = alphabet[random.Next(alphabet.Length)];
            Preferences.SetString("k", new string(text));

            // The readers return or throw; their results don't matter here. Being called without
            // an exception is the whole check.
            Assert.All(readers.Values, read => read("k"));
            Assert.NotNull(GetObject<List<string>>("k", []));
        }
    }

    [Fact]
    public void Entries_that_fall_short_are_filled_with_zeros()
    {
        Preferences.SetString("flags", "AgoAAAAB");
        Preferences.SetInt("flag", 2);
        SetVector2("vector", Vector2.One);
        ShowArrayType("vector");

        Assert.Equal([true, .. new bool[9]], GetBoolArray("flags"));
        // The stored 2 is neither 0 nor 1 and reads as false, even though the default is true.
        Assert.False(GetBool("flag", true));
        // Two stored numbers are too few for three components. The result is zero throughout,
        // neither (1, 1, 0) nor the default. The single log line below also shows that such a read
        // reports nothing.
        Assert.Equal(Vector3.Zero, GetVector3("vector", Vector3.One));
        Assert.Equal(Quaternion.Identity, GetQuaternion("vector"));
        Assert.Equal(["vector is a Float array"], Logged);
    }

    /// <summary>
    /// Comparing the raw text between writing and reading checks each direction on its own.
    /// </summary>
    static void AssertStored<T>(string text, T value, Func<string, T, bool> set, Func<string, T> get)
    {
        Assert.True(set("k", value));
        Assert.Equal(text, Preferences.GetString("k"));
        Assert.Equal(value, get("k"));
    }
}
