using System.Text.Json.Nodes;
using Tessary.Engine.Headless;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;
using Tessary.Local.Backend;
using Tessary.Tests.Support;

namespace Tessary.Tests.Cloud;

/// <summary>A freshly installed game whose requests pass a <see cref="Tests.Cloud.Wire"/> on their way to the local backend.</summary>
public abstract class ClientTest : IDisposable
{
    protected ClientTest()
    {
        var clock = new ManualClock();
        Game = TestGame.Start(
            new TestSetup
            {
                IsFreshInstall = true,
                Clock = clock,
                Adjust = options => options with { Http = Wire.Connect(options.Http!, clock) },
            }
        );
    }

    protected static NimbraMain Cloud => NimbraMain.Instance;

    protected static UserData User => App.Models.User;

    protected TestGame Game { get; }

    protected LocalBackend Backend => Game.Backend;

    protected PackData Pack { get; } = new() { guid = "pack", levels = [new(), new(), new()] };

    /// <summary>The game's Player record, as the backend has it now.</summary>
    protected JsonObject Player => Backend.Records("Player").Single(it => (string?)it["objectId"] == Cloud.playerId);

    private protected Wire Wire { get; } = new();

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Settle() => Game.Step(20);

    protected void Restart(bool killed = false) => Game.Restart(killed);

    protected void Sync()
    {
        Cloud.StartSync(false);
        Settle();
    }

    protected void SyncRefusing(string lineStart)
    {
        Wire.Holding = lineStart;
        Sync();
        Wire.Held.Single().Refuse();
        Heal();
    }

    protected void CreateAccount()
    {
        Sync();
        Wire.Sent.Clear();
    }

    /// <summary>Delivers what is held, and holds nothing more.</summary>
    protected void Heal()
    {
        Settle();
        Wire.Holding = null;
        Wire.Held.ForEach(it => it.Deliver());
        Settle();
    }

    protected void Win(int level)
    {
        User.AddCollectedStar(Pack, level);
        User.MovePackProgress(Pack);
    }

    protected void EditPlayer(string changes) =>
        Backend.Edit("Player", Cloud.playerId, JsonNode.Parse(changes)!.AsObject());

    protected IEnumerable<string> Logged(LogType type) =>
        Game.LogEntries.Where(it => it.Type == type).Select(it => it.Message);
}
