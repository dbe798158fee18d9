using System.Text.Json.Nodes;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;
using Tessary.Local.Backend;

namespace Tessary.Tests.Cloud;

/// <summary>A freshly installed game whose requests pass a <see cref="Tests.Cloud.Wire"/> on their way to the local backend.</summary>
public abstract class ClientTest : IDisposable
{
    protected ClientTest() => Game = Wire.StartGame(new TestSetup { IsFreshInstall = true });

    protected static NimbraMain Cloud => NimbraMain.Instance;

    protected static UserData User => App.Models.User;

    protected TestGame Game { get; }

    protected LocalBackend Backend => Game.Backend;

    protected PackData Pack { get; } = new() { guid = "pack", levels = [new(), new(), new()] };

    protected JsonObject Player => Game.PlayerRecord;

    private protected Wire Wire { get; } = new();

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void SyncRefusing(string lineStart)
    {
        Wire.Holding = lineStart;
        Game.Sync();
        Wire.Held.Single().Refuse();
        Heal();
    }

    protected void CreateAccount()
    {
        Game.Sync();
        Wire.Sent.Clear();
    }

    /// <summary>Lets the requests under way arrive, held or not, and those that follow from them.</summary>
    protected void Heal()
    {
        Game.AwaitAnswers();
        Wire.Release();
        Game.AwaitAnswers();
    }

    protected void Win(int level)
    {
        User.AddCollectedStar(Pack, level);
        User.MovePackProgress(Pack);
    }

    /// <summary>Hands the backend a request that a proxy held on to, after its client has given up.</summary>
    private protected string DeliverLate(Exchange held)
    {
        using var invoker = new HttpMessageInvoker(Backend, disposeHandler: false);
        using var request = new HttpRequestMessage(held.Request.Method, held.Request.RequestUri)
        {
            Content = new StringContent(held.Body),
        };
        foreach (var (name, values) in held.Request.Headers)
            request.Headers.TryAddWithoutValidation(name, values);
        using var reply = invoker.SendAsync(request, CancellationToken.None).Result;
        return reply.Content.ReadAsStringAsync().Result;
    }

    /// <summary>
    /// Changes the record as its owner would, naming the next revision of the balances, with an id of its own, and of
    /// the progress where the change sets them and names none.
    /// </summary>
    protected void EditPlayer(string changes)
    {
        var edit = JsonNode.Parse(changes)!.AsObject();
        var stored = Player;
        if ((edit.ContainsKey("diamonds") || edit.ContainsKey("realDiamonds")) && !edit.ContainsKey("diamondsRevision"))
        {
            edit["diamondsRevision"] = ((int?)stored["diamondsRevision"] ?? 0) + 1;
            edit["diamondsWrite"] = Guid.NewGuid().ToString("N");
        }
        if (BackendClasses.Packaged.Progress.Any(edit.ContainsKey) && !edit.ContainsKey("progressRevision"))
            edit["progressRevision"] = ((int?)stored["progressRevision"] ?? 0) + 1;
        Backend.Edit("Player", Cloud.playerId, edit);
    }

    protected IEnumerable<string> Logged(LogType type) =>
        Game.LogEntries.Where(it => it.Type == type).Select(it => it.Message);
}
