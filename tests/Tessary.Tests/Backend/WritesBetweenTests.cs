using System.Collections.Concurrent;
using System.Net;
using Tessary.Game.Cloud.Sync;
using Tessary.Local;
using Tessary.Tests.Soak;
using static Tessary.Game.Cloud.Sync.UseDiamondsCallbackResult;

namespace Tessary.Tests.Backend;

/// <summary>
/// Two games on one account. A write of the balances leaves the first, and its reply never comes back; the game is
/// killed, and while it is closed the second one writes the balances again and again. When the first starts again, its
/// write is settled by what the backend proves, however many writes came between.
/// </summary>
public sealed class WritesBetweenTests
{
    const int Price = 50;
    const int Earned = 20;

    public enum Act
    {
        StoredSpend,
        LostSpend,
        StoredEarning,
    }

    [Theory, OnLocal, OnShared]
    public void A_write_whose_reply_was_lost_is_settled_by_proof_however_many_writes_came_between(BackendKind kind)
    {
        int[] counts = SoakRun.IsFull ? [0, 63, 64, 65, 1000] : [0, 63, 64, 65];
        var cases = counts.SelectMany(count => Enum.GetValues<Act>().Select(act => (count, act)));
        SoakRun.ForEach(cases, @case => Play(kind, @case.count, @case.act));
    }

    static void Play(BackendKind kind, int writesBetween, Act act)
    {
        using var backend = TestBackend.Open(kind);
        var socialId = Guid.NewGuid().ToString("N");
        ConcurrentQueue<SettledSpend> settled = [];
        var losing = new Loss();
        using var first = Install(
            backend,
            () => new LosingHandler(losing, backend.Connect()),
            null,
            () => CloudDiamondsManager.SpendSettled += settled.Enqueue
        );
        first.Cloud.UpdatePlayer(new() { ["FacebookId"] = socialId });
        first.Game.AwaitAnswers();
        using var second = Install(backend, backend.Connect, socialId, null);
        second.Game.Sync();

        losing.Arm(stored: act != Act.LostSpend);
        List<UseDiamondsCallbackResult> answers = [];
        if (act == Act.StoredEarning)
            first.User.Coins.AddDiamonds(Earned);
        else
            first.User.Coins.UseDiamonds(Price, answers.Add, SpendGrant.OfPack("pack"));
        first.Game.StepUntil(() => losing.HasLost, limitSeconds: 60);
        first.Game.Restart(
            killed: true,
            whileClosed: () =>
            {
                for (var write = 0; write < writesBetween; write++)
                {
                    second.User.Coins.AddDiamonds(1);
                    second.Game.AwaitAnswers();
                }
            }
        );
        first.Game.Sync();
        first.Game.Sync();
        foreach (var game in new[] { first, second })
        {
            game.User.Coins.UpdateDiamonds();
            game.Game.AwaitAnswers();
        }

        var why = $"{act} with {writesBetween} writes between, on the {kind} backend";
        // A write held up under load may have been overtaken by the fence that the game sent after giving up on it.
        var charged = act == Act.StoredSpend && losing.Applied;
        var due = Gamer.StartDiamonds + writesBetween + (act == Act.StoredEarning ? Earned : 0) - (charged ? Price : 0);
        var record = backend.Player(first.Cloud.playerId);
        Assert.True(answers.Count == 0, why);
        Assert.Equal(
            act == Act.StoredEarning ? [] : [charged ? Success : Error],
            settled.Select(it => it.Result).ToList()
        );
        Assert.True(charged == first.Cloud.BoughtPacks.Contains("pack"), why);
        Assert.True(
            (due, due, due) == (first.Cloud.DiamondCount, second.Cloud.DiamondCount, Total(record)),
            $"{why}: {due} due, {first.Cloud.DiamondCount} and {second.Cloud.DiamondCount} held, {Total(record)} stored"
        );
        Assert.Empty(first.Cloud.diamondsManager.Journal.Pushes);
    }

    // The pack's spend is stored or not, its reply is lost and the game killed; the first reads of the next run fail,
    // so the pack shows closed and the player taps it, and taps it twice more once the connection is back.
    [Theory, OnLocal, OnShared]
    public void A_pack_tapped_again_after_a_kill_while_the_first_reads_fail_is_paid_once(BackendKind kind)
    {
        foreach (var stored in new[] { true, false })
            TapAgain(kind, stored);
    }

    static void TapAgain(BackendKind kind, bool stored)
    {
        using var backend = TestBackend.Open(kind);
        var (losing, settled) = (new Loss(), new ConcurrentQueue<SettledSpend>());
        using var game = InstallLosing(backend, losing, settled);

        losing.Arm(stored);
        var killed = game.BuyPack("pack", Price);
        game.Game.StepUntil(() => losing.HasLost, limitSeconds: 60);
        losing.RefusesReads = true;
        game.Game.Restart(killed: true);
        var offline = game.BuyPack("pack", Price);
        game.Game.AwaitAnswers();
        Assert.DoesNotContain("pack", game.Cloud.BoughtPacks);
        losing.RefusesReads = false;
        var again = game.BuyPack("pack", Price);
        var andAgain = game.BuyPack("pack", Price);
        game.Game.AwaitAnswers();
        game.Game.Sync();

        var why = $"a spend {(stored ? "stored" : "lost")} before the kill, on the {kind} backend";
        var due = Gamer.StartDiamonds - Price;
        Assert.True(killed.Count == 0 && offline is [Error], why);
        Assert.True(again is [Success] && andAgain is [Success], $"{why}: {again.Count} and {andAgain.Count} answers");
        Assert.Single(settled, it => it.Result == Success);
        Assert.Contains("pack", game.Cloud.BoughtPacks);
        Assert.True(
            (due, due) == (game.Cloud.DiamondCount, Total(backend.Player(game.Cloud.playerId))),
            $"{why}: {due} due, {game.Cloud.DiamondCount} held, {Total(backend.Player(game.Cloud.playerId))} stored"
        );
        Assert.Empty(game.Cloud.diamondsManager.Journal.Pushes);
    }

    // The player clears the diamonds while a spend's push is in doubt, stored or not: the spend is answered once,
    // with no grant, and the clear holds on the device and in the backend.
    [Theory, OnLocal, OnShared]
    public void Clearing_the_diamonds_while_a_spend_is_in_doubt_answers_it_once_and_clears(BackendKind kind)
    {
        foreach (var stored in new[] { true, false })
            ClearWhileInDoubt(kind, stored);
    }

    static void ClearWhileInDoubt(BackendKind kind, bool stored)
    {
        using var backend = TestBackend.Open(kind);
        var (losing, settled) = (new Loss(), new ConcurrentQueue<SettledSpend>());
        using var game = InstallLosing(backend, losing, settled);

        losing.Arm(stored);
        var answers = game.BuyPack("pack", Price);
        game.Game.StepUntil(() => losing.HasLost, limitSeconds: 60);
        game.User.Coins.Clear();
        game.Game.AwaitAnswers();
        game.Game.StepSeconds(11);
        game.Game.Sync();

        var why = $"a spend {(stored ? "stored" : "lost")} and a clear, on the {kind} backend";
        var record = backend.Player(game.Cloud.playerId);
        Assert.True(answers is [Error], $"{why}: {string.Join(", ", answers)}");
        Assert.Equal([Error], settled.Select(it => it.Result));
        Assert.DoesNotContain("pack", game.Cloud.BoughtPacks);
        Assert.True(
            (Gamer.StartDiamonds, Gamer.StartDiamonds) == (game.Cloud.DiamondCount, Total(record)),
            $"{why}: {game.Cloud.DiamondCount} held, {Total(record)} stored"
        );
        Assert.Empty(game.Cloud.diamondsManager.Journal.Pushes);
    }

    static int Total(System.Text.Json.Nodes.JsonObject record) =>
        (int)record["diamonds"]! + (int)record["realDiamonds"]!;

    /// <summary>A game, synced once, whose connection loses what <paramref name="losing"/> is armed for.</summary>
    static Gamer InstallLosing(TestBackend backend, Loss losing, ConcurrentQueue<SettledSpend> settled)
    {
        var game = Install(
            backend,
            () => new LosingHandler(losing, backend.Connect()),
            null,
            () => CloudDiamondsManager.SpendSettled += settled.Enqueue
        );
        game.Game.Sync();
        return game;
    }

    static Gamer Install(TestBackend backend, Func<HttpMessageHandler> connect, string? socialId, Action? beforeBoot) =>
        new(
            new TestSetup
            {
                Settings = new GameSettings
                {
                    Backend = new() { Address = backend.Address, ApplicationId = backend.AppId },
                },
                Adjust = options =>
                    options with
                    {
                        Http = new HttpRouter(options.Http!).Serve(backend.Address, connect()),
                    },
                BeforeBoot = () =>
                {
                    beforeBoot?.Invoke();
                    if (socialId is null)
                        return;
                    PlayerPrefsHelper.SetBool("cloud.wasPlay", true);
                    PlayerPrefsHelper.SetBool("cloud.isFBConnectedByAPI", true);
                    Preferences.SetString("cloud.facebookUserId", socialId);
                },
            }
        );

    /// <summary>
    /// Loses the reply to the next write of the balances, after the backend has acted on it or before, and fails the
    /// reads while asked to.
    /// </summary>
    sealed class Loss
    {
        bool? storeNext;

        /// <summary>The write has reached the backend, or never will, and its reply is lost.</summary>
        public bool HasLost { get; private set; }

        /// <summary>The backend applied the write whose reply was lost.</summary>
        public bool Applied { get; private set; }

        public void Arm(bool stored) => storeNext = stored;

        /// <returns>Whether the write is to be stored, for a write whose reply is to be lost.</returns>
        public bool? Take(HttpRequestMessage request, string body)
        {
            if (storeNext is not { } stored || request.Method != HttpMethod.Put || !body.Contains("diamondsWrite"))
                return null;
            storeNext = null;
            return stored;
        }

        public void Lose(bool applied) => (Applied, HasLost) = (applied, true);

        /// <summary>Every read fails, as when the connection is not back yet.</summary>
        public bool RefusesReads { get; set; }
    }

    sealed class LosingHandler(Loss loss, HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellation
        )
        {
            if (loss.RefusesReads && request.Method == HttpMethod.Get)
                throw new HttpRequestException("No connection.", null, HttpStatusCode.BadGateway);
            var body = request.Content is { } content ? await content.ReadAsStringAsync(cancellation) : "";
            if (loss.Take(request, body) is not { } stored)
                return await base.SendAsync(request, cancellation);

            using (var reply = stored ? await base.SendAsync(request, CancellationToken.None) : null)
                loss.Lose(reply?.IsSuccessStatusCode == true);
            throw new HttpRequestException("The connection was reset.", null, HttpStatusCode.BadGateway);
        }
    }
}
