/*
 * Checks the backend that runs inside the game's own process space of files: its consent answer by
 * country, its configuration, its limits on nesting and its database file. Each test opens a
 * LocalTestBackend of its own, sends requests through Send, and uses PathOf to plant or inspect
 * files in the data folder. Connect makes a further connection to the same data, so a test can see
 * what outlives the one that wrote it.
 */
using System.Net;
using Tessary.Local.Backend;

namespace Tessary.Tests.Backend;

public sealed class LocalBackendTests
{
    [Theory]
    [InlineData("FR", true)]
    [InlineData("GB", true)]
    [InlineData("US", false)]
    [InlineData("", true)]
    public void Consent_is_asked_in_Europe_and_where_the_country_is_unknown(string country, bool asked)
    {
        using var backend = new LocalTestBackend { Country = country };

        Assert.Equal(asked, (bool)backend.Send("POST", "functions/isGDPR").Json["result"]!);
    }

    [Fact]
    public void A_configuration_in_the_data_folder_replaces_the_packaged_one_and_a_broken_one_is_an_error()
    {
        using var backend = new LocalTestBackend();
        Assert.Contains("\"fsAds\":{}", AndroidConfig());

        // The same backend stays open throughout, so a changed file has to take effect on the next
        // request, without a restart.
        File.WriteAllText(backend.PathOf(LocalBackend.ConfigFile), """{ "config_android": { "version": 7 } }""");
        Assert.Equal("""{"version":7}""", AndroidConfig());

        File.WriteAllText(backend.PathOf(LocalBackend.ConfigFile), "{ broken");
        Assert.Equal(HttpStatusCode.InternalServerError, backend.Send("GET", "config?").Status);

        // The member arrives as a string that holds JSON, not as an object. The file's {
        // "version": 7 } therefore comes back as the compact text {"version":7}.
        string AndroidConfig() => (string)backend.Send("GET", "config?").Json["params"]!["config_android"]!;
    }

    // However deep a body is nested, it is read without recursion and refused, and nothing deeper than the record
    // file reads is kept, which would set the whole file aside.
    [Fact]
    public void A_body_nested_without_end_is_refused_and_the_records_stay_readable()
    {
        using var backend = new LocalTestBackend();
        // As deep as the largest body holds.
        const int Levels = 60_000;
        var deep = $"{{'starsCollected':{new string('[', Levels)}1{new string(']', Levels)}}}";

        // One body meets two limits: a save refuses values nested over 64 levels with code 121, a
        // function call refuses a body over 100 levels with code 107.
        var refused = backend.Send("POST", "classes/Player", deep);
        var called = backend.Send("POST", "functions/isGDPR", deep);

        Assert.Equal(
            (HttpStatusCode.BadRequest, """{"code":121,"error":"Nested values may be at most 64 levels deep"}"""),
            (refused.Status, refused.Json.ToJsonString())
        );
        Assert.Equal(
            (
                HttpStatusCode.BadRequest,
                """{"code":107,"error":"A body may nest objects and lists at most 100 levels deep."}"""
            ),
            (called.Status, called.Json.ToJsonString())
        );
        Assert.Equal(HttpStatusCode.Created, backend.Send("POST", "classes/Player", "{}").Status);
        // A single record, read through a new connection, shows that the refused save left nothing
        // behind.
        using (var again = backend.Connect())
            Assert.Single(again.Records("Player"));
        Assert.False(File.Exists(backend.PathOf("backend.db.damaged")));
    }

    [Fact]
    public void The_file_is_opened_by_the_first_request_and_a_damaged_one_is_set_aside()
    {
        using var backend = new LocalTestBackend();
        var file = backend.PathOf("backend.db");
        File.WriteAllText(file, "This is no database, and never was one.");

        // Connecting and disposing without a request must leave the damaged file where it is.
        backend.Connect().Dispose();
        Assert.False(File.Exists(file + ".damaged"));

        // The request that finds the damage still succeeds, because the bad file is moved aside
        // and the record goes into a new one.
        Assert.Equal(HttpStatusCode.Created, backend.Send("POST", "classes/Player", "{}").Status);
        Assert.True(File.Exists(file + ".damaged"));
        Assert.Contains("damaged", File.ReadAllText(backend.PathOf("backend-log.txt")));
    }
}
