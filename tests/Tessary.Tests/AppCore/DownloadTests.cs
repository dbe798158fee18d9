/*
 * Checks picture downloads and the levels request against a FileServer, which Start gives to the
 * host in place of the network. A test registers the replies, makes its requests, and steps the
 * host so that the answers can arrive. A path without a registered reply gives a 404.
 */
using Tessary.Game.AppCore.Downloads;

namespace Tessary.Tests.AppCore;

public sealed class DownloadTests
{
    readonly FileServer server = new();

    [Fact]
    public void Pictures_come_one_at_a_time_and_no_failure_stops_the_queue()
    {
        server.WithPicture("/a", 1).WithText("/junk", "no picture").WithPicture("/b", 2);
        using var host = Start();
        List<string> outcomes = [];
        void Ask(string path) =>
            GraphUtil.LoadImgFromURL(
                FileServer.Address + path,
                picture => Note($"{path} {picture.Width} wide"),
                () => Note($"{path} failed")
            );
        void Note(string outcome)
        {
            // The number of requests so far shows the order: "/a" is reported after 1 although
            // four were asked for, so the next request waits for the outcome of the one before.
            outcomes.Add($"{outcome} after {server.Requests.Count}");
            // Every callback throws, yet the queue must go on. The five outcomes leave the five
            // logged exceptions that are counted at the end.
            throw new InvalidOperationException("A careless caller.");
        }

        Array.ForEach(["/a", "/missing", "/junk", "/b"], Ask);
        host.Step(20);
        // With the queue empty its object has left the stage, so the next request has to start it
        // afresh.
        Assert.Null(Stage.FindByName("Coroutiner"));
        // Both callbacks may be null. This is request 5 and adds no outcome, which is why the last
        // "/a" comes after 6.
        GraphUtil.LoadImgFromURL(FileServer.Address + "/b", null, null);
        Ask("/a");
        host.Step(20);

        Assert.Equal(
            [
                "/a 1 wide after 1",
                "/missing failed after 2",
                "/junk failed after 3",
                "/b 2 wide after 4",
                "/a 1 wide after 6",
            ],
            outcomes
        );
        Assert.Equal(5, host.Entries.Count(entry => entry.Type == LogType.Exception));
    }

    [Fact]
    public void A_picture_query_has_parameters_only_when_some_are_given()
    {
        Assert.Equal("/42/picture", GraphUtil.GetPictureQuery("42"));
        Assert.Equal("/42/picture?g&width=128&redirect=false", GraphUtil.GetPictureQuery("42", 128, onlyURL: true));
    }

    /// <summary>
    /// The second value is a part of the expected error, or null for success. The status attribute
    /// decides, whatever the root is called, and a missing or empty msg gives a general text. An
    /// empty reply succeeds, while a null one is never registered and ends in the 404.
    /// </summary>
    [Theory]
    [InlineData("""<levels status="ok"/>""", null)]
    [InlineData("""<r status="error" msg="Busy"/>""", "Busy")]
    [InlineData("""<?xml version="1.0"?><r status="error" msg="Busy"/>""", "Busy")]
    [InlineData("""<r status="error"/>""", "reported an error")]
    [InlineData("""<r status="error" msg=""/>""", "reported an error")]
    [InlineData("""<!DOCTYPE r [<!ENTITY x SYSTEM "file:///etc/passwd">]><r>&x;</r>""", "DTD")]
    [InlineData("<r>", "Line 1")]
    [InlineData("", null)]
    [InlineData(null, "404")]
    public void A_levels_request_always_answers_and_names_what_went_wrong(string? reply, string? error)
    {
        if (reply is not null)
            server.WithText("/levels", reply);
        using var host = Start();
        List<RequestResultData> results = [];

        DBLevelsLoader.Instance.Execute(
            new LoadLevelsParseRequest(FileServer.Address + "/levels", results.Add)
            {
                Headers = { ["X-Game"] = "tessary" },
            }
        );
        host.Step(5);

        var result = Assert.Single(results);
        // The text of the reply is handed over even when the request counts as failed.
        Assert.Equal((reply ?? "", error is null), (result.Text, result.IsSuccess));
        Assert.Contains(error ?? "", result.Error ?? "");
        Assert.Equal(["tessary"], server.Requests.Single().Headers.GetValues("X-Game"));
    }

    EngineHost Start() => new(options => options with { Http = server });
}
