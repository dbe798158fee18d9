/*
 * Covers how SettingsFile.ReadOrCreate creates, completes and refuses the settings file. Each test
 * works in a temporary folder of its own: it writes a text to FilePath, or leaves the file absent,
 * and then calls Read.
 */
using Tessary.Desktop.Startup;
using Tessary.Game.AppCore;

namespace Tessary.Tests.Desktop;

public sealed class SettingsFileTests : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-settings-");

    string FilePath => Path.Combine(folder.FullName, SettingsFile.Name);

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void The_first_start_writes_defaults_that_the_second_reads()
    {
        var written = Read();
        Assert.Contains("\"applicationId\"", File.ReadAllText(FilePath));
        // This compares by value and holds only if the default ids are the same for each new
        // GameSettings, not drawn afresh.
        Assert.Equal(new GameSettings(), Read());

        string[] ids = [written.Backend.ApplicationId, written.DevelopmentBackend.ApplicationId];
        Assert.All(ids, id => Assert.Matches("^[0-9a-f]{32}$", id));
        Assert.NotEqual(ids[0], ids[1]);
    }

    [Fact]
    public void What_the_file_leaves_out_keeps_its_default()
    {
        // The comment and the trailing comma are deliberate: people edit this file by hand, and
        // both must be accepted.
        File.WriteAllText(FilePath, """{ "backend": { "address": "https://host/parse/" }, /* ours */ }""");
        Assert.Equal(new GameSettings { Backend = new() { Address = "https://host/parse/" } }, Read());

        // Files written before the ids took their present form keep theirs.
        File.WriteAllText(FilePath, """{ "backend": { "applicationId": "tessary" } }""");
        Assert.Equal(new GameSettings { Backend = new() { ApplicationId = "tessary" } }, Read());
    }

    [Theory]
    [InlineData("", "line 1")]
    [InlineData("null", "it is null")]
    [InlineData("{\n\"backend\": null }", "line 2, at $.backend")]
    [InlineData("""{ "suportMail": "" }""", "$.suportMail")]
    [InlineData("""{ "backend": { "address": "host:1337" } }""", "\"host:1337\" is no http")]
    [InlineData("""{ "developmentBackend": { "address": "http://host/parse/" } }""", "must use https")]
    public void A_bad_file_is_refused_with_the_place_of_the_fault_and_kept(string text, string place)
    {
        File.WriteAllText(FilePath, text);
        Assert.Contains(place, Assert.Throws<StartupException>(Read).Message);
        // A refused file must stay as it was, since replacing it with defaults would lose the
        // player's edits over a typing error.
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    GameSettings Read() => SettingsFile.ReadOrCreate(folder.FullName);
}
