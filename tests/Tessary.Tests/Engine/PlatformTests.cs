/*
 * Checks the edges where the engine meets the system: log listeners, the log file and the opening
 * of addresses. The host is given an OpenAddress that records each address in a list, so no
 * browser or mail program starts during a test. The log file is checked after a restart, in the
 * data folder of the host.
 */
using Tessary.Tests.Support;

namespace Tessary.Tests.Engine;

public sealed class PlatformTests : IDisposable
{
    readonly List<Uri> opened = [];
    readonly EngineHost host;

    public PlatformTests() =>
        host = new EngineHost(options =>
            options with
            {
                OpenAddress = address =>
                {
                    opened.Add(address);
                    return Task.FromResult<string?>(null);
                },
            }
        );

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_listener_that_logs_and_throws_neither_loops_nor_silences_the_others()
    {
        List<string> heard = [];
        Log.MessageReceived += (_, _, _) =>
        {
            // Logging from inside a listener would call the listener again without end if such
            // messages were passed on.
            Log.Info("echo");
            throw new InvalidOperationException();
        };
        Log.MessageReceived += (message, _, _) => heard.Add(message);

        Log.Warning("first");
        Log.Warning("second");

        // "echo" is missing here, so a message logged by a listener reaches no other listener. The
        // exception does not keep the second listener from hearing both warnings.
        heard.Were("first second");
    }

    [Fact]
    public void The_log_file_keeps_the_newest_entries_within_its_cap()
    {
        // About five million characters, well beyond the cap of two mebibytes, so older entries
        // have to be dropped along the way.
        for (var i = 0; i < 500; i++)
            Log.Info($"{new string('x', 10_000)} {i}");
        host.Restart();

        Assert.EndsWith(" 499\n", File.ReadAllText(host.PathOf("log.txt")));
        // Counts the files whose names begin with "log" together. The lower bound makes sure that
        // a good part of the history is kept, and not just the last entry.
        Assert.InRange(
            Directory.GetFiles(host.PathOf(""), "log*").Sum(file => new FileInfo(file).Length),
            1 << 20,
            2 << 20
        );
    }

    /// <summary>
    /// CONTENT stands for the content folder, whose path is known only at run time. A file inside
    /// it may be opened, but a path that starts there and climbs out with ".." may not, nor may a
    /// bare path or something that reads like an option.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a?b=$(c)", true)]
    [InlineData("mailto:help@example.org", true)]
    [InlineData("file://CONTENT/Fonts/LICENSE_FONT", true)]
    [InlineData("file://CONTENT/../Tessary", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("--help", false)]
    public void Only_pages_and_mail_are_opened(string address, bool opens)
    {
        Application.OpenAddress(address.Replace("CONTENT", Resources.FullPath("")));
        Assert.Equal(opens, opened.Count == 1);
    }
}
