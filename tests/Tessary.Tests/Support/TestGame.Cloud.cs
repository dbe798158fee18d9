using System.Text.Json.Nodes;
using Tessary.Game.Cloud;

namespace Tessary.Tests.Support;

public sealed partial class TestGame
{
    /// <summary>The game's Player record, as the local backend has it now.</summary>
    public JsonObject PlayerRecord =>
        Backend.Records("Player").Single(it => (string?)it["objectId"] == NimbraMain.Instance.playerId);

    /// <summary>Lets every chain of requests to a healthy backend run out.</summary>
    public void AwaitAnswers() => Step(20);

    public void Sync()
    {
        Host.MakeCurrent();
        NimbraMain.Instance.StartSync(shouldLogUserSession: false);
        AwaitAnswers();
    }
}
