using System.Text.Json.Nodes;
using Tessary.Game.Cloud;
using Tessary.Local.Analytics;
using Tessary.Tests.Cloud;
using Tessary.Tests.Support;

namespace Tessary.Tests.Services;

/// <summary>A game that each test starts in its own way, with a <see cref="Tests.Cloud.Wire"/> to its backend.</summary>
public abstract class ServiceTest : IDisposable
{
    protected static NimbraMain Cloud => NimbraMain.Instance;

    protected TestGame Game { get; private set; } = null!;

    /// <summary>The analytics file's lines without their times.</summary>
    protected List<string> Events =>
        [.. Game.ReadDataFile(AnalyticsFile.FileName).Split('\n').Select(line => line.Split(' ', 2)[^1])];

    private protected Wire Wire { get; } = new();

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Start(TestSetup? setup = null) => Game = Wire.StartGame(setup ?? new TestSetup());

    /// <summary>The named members of each record of a class, with blanks between them.</summary>
    protected List<string> Records(string className, params string[] members) =>
        Game
            .Backend.Records(className)
            .ConvertAll(record => string.Join<JsonNode?>(' ', members.Select(member => record[member])));

    protected BaseScreen ShowPopup(ScreenIds.Screens id, object? payload = null)
    {
        var popup = Game.Windows.ShowPopup(id, payload);
        Game.Settle();
        return popup;
    }

    protected void DeliverHeld()
    {
        Wire.Release();
        Game.Settle();
    }

    /// <summary>Reads the message that must be on top, and closes it.</summary>
    protected void Acknowledge(string beginning)
    {
        Assert.StartsWith(beginning, Game.Top<PopupInfo>().txtDescription.Value);
        Game.Tap("OK");
    }

    /// <summary>For a third of a second, nothing needs drawing and nothing is allocated.</summary>
    protected void AssertStill() =>
        Assert.Equal(
            (0L, false),
            Screenshot.WithDevice(device =>
            {
                using var renderer = new FrameRenderer(device);
                renderer.Render();
                var before = GC.GetAllocatedBytesForCurrentThread();
                Game.Step(20);
                return (GC.GetAllocatedBytesForCurrentThread() - before, renderer.Render());
            })
        );
}
