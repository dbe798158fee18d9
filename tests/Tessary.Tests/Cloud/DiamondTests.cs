/*
 * Exercises the two balances, earned and bought diamonds, while pushes are held, refused, stored
 * without a reply or delivered late, and while the game is killed. A test usually creates an
 * account, sets Wire.Holding, starts a spend and then decides the fate of the held exchange: Serve
 * lets the backend act but keeps the reply, Answer gives the client a made-up reply, Refuse fails
 * it. A spend whose outcome is unclear is in doubt until the record, or a fence written on the
 * same revision, decides it. AssertBalances then compares record, device and wallet. Sums start
 * from 225 earned and 0 bought.
 */
using System.Text.Json.Nodes;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud.Records;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;
using static Tessary.Game.Cloud.Sync.UseDiamondsCallbackResult;

namespace Tessary.Tests.Cloud;

public sealed class DiamondTests : ClientTest
{
    /// <summary>
    /// Collects answers in the order in which they arrive, which is not always the order of the
    /// spends. xUnit makes a new instance for each case, so it starts empty.
    /// </summary>
    readonly List<UseDiamondsCallbackResult> answers = [];

    /// <summary>
    /// The record holds 20 earned and 15 bought. A price of 30 takes the 20 and then 10 bought,
    /// leaving 0 and 5; 15 leaves 5 and 15. 36 is above the total of 35 and changes nothing,
    /// although the device's own 225 would have covered it.
    /// </summary>
    [Theory]
    [InlineData(30, Success, 0, 5)]
    [InlineData(15, Success, 5, 15)]
    [InlineData(0, Success, 20, 15)]
    [InlineData(36, NotEnought, 20, 15)]
    public void A_spend_runs_on_the_servers_balance_and_takes_earned_diamonds_first(
        int price,
        UseDiamondsCallbackResult answer,
        int earned,
        int bought
    )
    {
        CreateAccount();
        EditPlayer("""{"diamonds":20,"realDiamonds":15}""");
        Spend(price);
        // The wallet takes one spend at a time. This one is refused at once while the first is
        // still under way, so its Error comes before the first one's answer.
        Spend(1);
        Game.StepSeconds(1);

        Assert.Equal([Error, answer], answers);
        AssertBalances(earned, bought);
        Assert.False(IsShown<PopupGameBlocker>());
    }

    /// <summary>
    /// Both additions count although no account exists yet: 225 + 50 = 275, then 775 with the 500
    /// bought. The first spend raises no update, and the second brings 750. It comes out of the
    /// earned ones: 275 - 25 = 250.
    /// </summary>
    [Fact]
    public void Without_an_account_a_spend_is_refused_aloud_and_additions_leave_the_wallet_usable()
    {
        List<int> shown = [];
        User.Coins.UpdateEvent += update => shown.Add(update.Value);
        User.Coins.AddDiamonds(50);
        User.Coins.AddRealDiamonds(500);
        Spend(25);
        Assert.True(IsShown<PopupInfo>());

        Game.AwaitAnswers();
        Spend(25);
        Game.AwaitAnswers();

        Assert.Equal([Error, Success], answers);
        Assert.Equal([275, 775, 750], shown);
        AssertBalances(250, 500);
    }

    [Fact]
    public void A_refused_spend_costs_nothing_and_drags_down_the_one_built_on_it()
    {
        CreateAccount();
        Wire.Holding = "PUT";
        // These go to Cloud directly, because the wallet would refuse the second while the first
        // is under way. Only one push is held below, so the second spend waits for the first one's
        // outcome.
        Cloud.UseDiamonds(100, answers.Add);
        Cloud.UseDiamonds(10, answers.Add);
        Game.AwaitAnswers();
        Wire.Held.Single().Refuse();
        Heal();
        AwaitSettling();
        Spend(1);
        Game.AwaitAnswers();

        Assert.Equal([Error, Error, Success], answers);
        // Neither the 100 nor the 10 is taken, so only the last spend counts: 225 - 1 = 224.
        AssertBalances(224, 0);
    }

    /// <summary>
    /// The blocker still covers the game after 9 seconds and has made way for a message after 12.
    /// Giving up the blocker doesn't cancel the spend: once the push gets through, its one answer
    /// is Success and the charge stands at 225 - 25 = 200.
    /// </summary>
    [Fact]
    public void A_slow_spend_gives_up_the_blocker_and_still_gets_its_answer()
    {
        CreateAccount();
        Wire.Holding = "PUT";
        Spend(25);
        Game.StepSeconds(9);
        Assert.Equal((true, false), (IsShown<PopupGameBlocker>(), IsShown<PopupInfo>()));
        Game.StepSeconds(3);
        Assert.Equal((false, true), (IsShown<PopupGameBlocker>(), IsShown<PopupInfo>()));

        Heal();
        Assert.Equal([Success], answers);
        AssertBalances(200, 0);
    }

    [Fact]
    public void Pending_diamonds_that_a_spend_carried_are_not_added_again()
    {
        CreateAccount();
        Wire.Holding = "GET";
        // The read that this addition sets off is held, so the 50 is still pending when the spend
        // starts. The spend's push carries it: 225 + 50 - 100 = 175. Adding it again when the read
        // comes back would give 225.
        Cloud.AddDiamondsToUser(50);
        Cloud.UseDiamonds(100, answers.Add);
        Heal();
        Game.Sync();

        AssertBalances(175, 0);
    }

    /// <summary>
    /// The 50 is in a push under way when the 7 is added, so the reply may settle the 50 alone and
    /// has to leave the 7 pending. The sum is 225 + 50 + 7 = 282, whether or not the backend had
    /// stored the push by then.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Diamonds_added_while_a_push_is_under_way_count_once(bool serverHasActed)
    {
        CreateAccount();
        Wire.Holding = "PUT";
        User.Coins.AddDiamonds(50);
        Game.AwaitAnswers();
        if (serverHasActed)
            Wire.Held.Single().Serve();
        User.Coins.AddDiamonds(7);
        Heal();

        AssertBalances(282, 0);
    }

    [Fact]
    public void A_record_read_before_a_spend_does_not_undo_it()
    {
        CreateAccount();
        Wire.Holding = "GET";
        Game.Sync();
        var stale = Wire.Held.Single();
        // The backend answers now, with 225, and the reply stays held while the spend brings the
        // record to 125. Heal delivers it last, when it is out of date, and it must not overwrite
        // the newer balance.
        stale.Serve();
        Wire.Holding = null;
        Spend(100);
        Game.AwaitAnswers();
        Heal();

        AssertBalances(125, 0);
    }

    /// <summary>
    /// With 100 and 10 in the record, the additions of 50 and 5 make 150 and 15. With -1 in both
    /// fields the device's own balances are sent instead: 225 + 50 = 275 and 0 + 5 = 5.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 150, 15, CloudDiamondsManager.SyncBothDataReal, CloudDiamondsManager.SyncBothDataVirtual)]
    [InlineData(-1, -1, 275, 5, CloudDiamondsManager.SendLocalData, CloudDiamondsManager.SendLocalData)]
    public void The_two_pushes_of_a_reconcile_go_out_in_turn_with_the_settled_values(
        int diamonds,
        int real,
        int earned,
        int bought,
        string first,
        string second
    )
    {
        CreateAccount();
        EditPlayer($$"""{"diamonds":{{diamonds}},"realDiamonds":{{real}}}""");
        List<string> reasons = [];
        Cloud.EventDiamondsSuccess += reasons.Add;
        Wire.Holding = "PUT";
        User.Coins.AddDiamonds(50);
        User.Coins.AddRealDiamonds(5);
        Game.AwaitAnswers();

        // Two pushes are due, but only one may be out at a time. The first already carries both
        // final values, so the record is right even if the second doesn't follow.
        var push = Assert.Single(Wire.Held);
        Assert.Equal((earned, bought), ((int)push.Json["diamonds"]!, (int)push.Json["realDiamonds"]!));
        Heal();
        Assert.Equal([first, second, CloudDiamondsManager.SyncNormal], reasons);
        AssertBalances(earned, bought);
    }

    [Fact]
    public void Pending_diamonds_outlive_a_failed_push_a_restart_and_a_spend_right_after_a_take_over()
    {
        CreateAccount();
        Wire.Holding = "PUT";
        User.Coins.AddRealDiamonds(500);
        Game.AwaitAnswers();
        Wire.Held.Single().Refuse();
        Heal();
        AwaitSettling();
        Game.Restart(killed: true);
        // The other device writes 725 earned and leaves the bought ones at 0, since the push of
        // the 500 was refused. The 500 must outlive the kill and the take-over, while the spend
        // comes off the earned ones: 725 - 25 = 700.
        EditPlayer("""{"CurrentDevice":"other","diamonds":725}""");
        AwaitSettling();

        Game.Sync();
        Cloud.UseDiamonds(25, answers.Add);
        Game.AwaitAnswers();
        Game.Sync();

        AssertBalances(700, 500);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spend_whose_reply_is_lost_after_the_server_stored_it_is_granted_once_by_what_the_record_shows(
        bool killedMeanwhile
    )
    {
        CreateAccount();
        Wire.Holding = "PUT";
        User.Coins.UseDiamonds(25, answers.Add, SpendGrant.OfPack("pack"));
        Game.AwaitAnswers();
        var push = Wire.Held.Single();
        // The backend has stored the spend from here on. The run then either ends before the
        // reply, or gets a web page in its place, as a network with a sign-in page would give.
        push.Serve();
        if (killedMeanwhile)
            Game.Restart(killed: true);
        else
            push.Answer("<html>Please sign in</html>");
        Heal();
        AwaitSettling();
        Game.Sync();

        // The callback belonged to the killed run, so no answer is expected after a kill. The pack
        // is still granted, because the grant was kept with the spend. The single log line shows
        // that it was settled once.
        Assert.Equal(killedMeanwhile ? [] : [Success], answers);
        Assert.Single(Logged(LogType.Log), line => line.Contains("spend of 25 diamonds is settled: Success"));
        Assert.Equal(["pack"], Cloud.BoughtPacks);
        AssertBalances(200, 0);
    }

    // The game's own backend ended with the killed run, so no request of that run can still arrive.
    [Fact]
    public void After_a_kill_the_games_own_backend_settles_a_spend_at_the_first_sync()
    {
        CreateAccount();
        Wire.Holding = "PUT";
        User.Coins.UseDiamonds(25, answers.Add, SpendGrant.OfPack("pack"));
        Game.AwaitAnswers();
        Wire.Held.Single().Serve();
        Game.Restart(killed: true);
        Heal();
        // One sync has to be enough here: no AwaitSettling comes before it, unlike in the test
        // with a lost reply.
        Game.Sync();

        Assert.Equal(["pack"], Cloud.BoughtPacks);
        AssertBalances(200, 0);
    }

    [Fact]
    public void A_spend_that_never_reached_the_server_is_refused_at_no_charge_even_after_a_restart()
    {
        CreateAccount();
        Wire.Holding = "PUT";
        User.Coins.UseDiamonds(25, answers.Add, SpendGrant.OfBoosters(BoosterType.HINT_BOOSTER, 5));
        Game.AwaitAnswers();
        Game.Restart(killed: true);
        Heal();
        AwaitSettling();
        Game.Sync();

        Assert.Empty(answers);
        Assert.Single(Logged(LogType.Log), line => line.Contains("spend of 25 diamonds is settled: Error"));
        // The grant of 5 boosters must not be given for a spend that took nothing. Had it been,
        // the count would be 8.
        Assert.Equal(3, User.GetBoosterData(BoosterType.HINT_BOOSTER)!.Count);
        AssertBalances(225, 0);
    }

    // The push may be held on its way for minutes and land after everything else: the fence has taken its revision.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_spend_in_doubt_is_settled_by_a_fence_and_its_push_landing_late_takes_nothing(
        bool killedMeanwhile,
        bool fenceReplyLost
    )
    {
        CreateAccount();
        Wire.Holding = "PUT";
        User.Coins.UseDiamonds(50, answers.Add, SpendGrant.OfPack("pack"));
        Game.AwaitAnswers();
        var push = Wire.Held.Single();
        if (killedMeanwhile)
            Game.Restart(killed: true);
        else
            push.Refuse();
        Game.Sync();
        // The held push is still in the list, so the fence is the other entry. Serving it stores
        // its revision in the record while the client doesn't know yet.
        var fence = Wire.Held.Single(it => it != push);
        fence.Serve();
        if (fenceReplyLost)
            fence.Answer("<html>Please sign in</html>");
        User.Coins.AddDiamonds(30);
        Heal();
        AwaitSettling();
        Game.Sync();

        // Push and fence name the same revision, and the backend takes a revision once. With the
        // fence stored first, the late push gets a 409, so refusing the spend can't be
        // contradicted later.
        Assert.Equal(fence.Json["diamondsRevision"]!.ToJsonString(), push.Json["diamondsRevision"]!.ToJsonString());
        Assert.Contains("\"code\":409", DeliverLate(push));
        Game.Sync();
        Assert.Equal(killedMeanwhile ? [] : [Error], answers);
        Assert.Single(Logged(LogType.Log), line => line.Contains("spend of 50 diamonds is settled: Error"));
        Assert.DoesNotContain("pack", Cloud.BoughtPacks);
        // The 50 is not charged, and the 30 added while the spend was in doubt counts: 225 + 30 =
        // 255.
        AssertBalances(255, 0);
    }

    // As an earlier version kept it: no revision, and no ids.
    [Fact]
    public void A_journal_kept_before_revisions_loads_and_its_spend_is_settled()
    {
        CreateAccount();
        PlayerPrefsHelper.SetObject(
            CloudDiamondsManager.JournalKey,
            new
            {
                Pushes = new[]
                {
                    new
                    {
                        // The balance after the charge, 225 - 50. The record still shows 225 when
                        // the journal is loaded, so the spend has to be settled as Error.
                        Virtual = 175,
                        Real = 0,
                        CarriedVirtual = 0,
                        CarriedReal = 0,
                        Price = 50,
                        Grant = SpendGrant.OfPack("pack"),
                    },
                },
            }
        );
        Preferences.Save();
        Game.Restart(killed: true);
        Game.Sync();
        Game.Sync();

        Assert.Single(Logged(LogType.Log), line => line.Contains("spend of 50 diamonds is settled: Error"));
        Assert.DoesNotContain("pack", Cloud.BoughtPacks);
        AssertBalances(225, 0);
    }

    // A reply without the time of the write doesn't say that the write was stored.
    [Theory]
    [InlineData(true, "")]
    [InlineData(true, "{}")]
    [InlineData(false, "{}")]
    [InlineData(false, "{\"objectId\":\"x\"}")]
    public void Diamonds_whose_push_got_no_true_reply_count_once(bool stored, string reply)
    {
        CreateAccount();
        Wire.Holding = "PUT";
        User.Coins.AddDiamonds(50);
        Game.AwaitAnswers();
        var push = Wire.Held.Single();
        // Both guesses would go wrong. Taking a stored push for lost would add the 50 a second
        // time, 325 in place of 275; taking a lost one for stored would leave the record at 225.
        if (stored)
            push.Serve();
        push.Answer(reply);
        Heal();
        AwaitSettling();
        Game.Sync();

        AssertBalances(275, 0);
    }

    // Each answer lets the next spend go, whose push is built on the balances of that moment.
    [Fact]
    public void A_spend_set_going_while_another_is_settled_is_built_on_balances_that_carry_no_undecided_charge()
    {
        CreateAccountWithAnEarningAndAPurchasePending();

        Wire.Holding = "PUT";
        Dictionary<int, List<UseDiamondsCallbackResult>> spends = [];
        // Each round starts a spend and then delivers just one write, so writes of the reconcile
        // and of the spends mix, and a new spend can start while an earlier one is undecided.
        foreach (var price in new[] { 10, 20, 30 })
        {
            spends[price] = [];
            User.Coins.UseDiamonds(price, spends[price].Add);
            Game.AwaitAnswers();
            DeliverFirstHeldPut();
        }
        // Delivering a write can bring out the next one, so this goes on until none is held.
        while (Wire.Held.Count > 0)
            DeliverFirstHeldPut();
        Heal();
        AwaitSettling();
        Game.Sync();

        Assert.All(spends.Values, answers => Assert.True(answers.Count <= 1));
        // 237 is 225 plus the pending 5 and 7. The test doesn't fix which spends succeed, only
        // that what was charged matches the answers: if 10 and 30 succeed, 197 is due in the
        // record, on the device and in the wallet.
        var due = 237 - spends.Where(it => it.Value is [Success]).Sum(it => it.Key);
        Assert.Equal(due, (int)Player["diamonds"]! + (int)Player["realDiamonds"]!);
        Assert.Equal(due, Cloud.DiamondCount);
        Assert.Equal(due, User.Coins.ViewValue);

        // The third write of the balances is stored, but its reply is garbled.
        void DeliverFirstHeldPut()
        {
            var put = Wire.Held[0];
            if ((int?)put.Json["diamondsRevision"] == 3)
            {
                put.Serve();
                put.Answer("{}");
            }
            else
                put.Deliver();
            Game.AwaitAnswers();
        }
    }

    // The spend in doubt holds its revision, and the one built on it is dropped; the first one's caller spends again
    // in its answer.
    [Fact]
    public void A_spend_made_in_the_answer_of_a_settled_one_leaves_out_the_charge_of_a_dropped_one()
    {
        CreateAccount();
        Wire.Holding = "PUT";
        List<UseDiamondsCallbackResult> dropped = [];
        Cloud.UseDiamonds(10, result => AnswerAndSpend(result));
        Cloud.UseDiamonds(20, dropped.Add);
        Game.AwaitAnswers();
        var push = Wire.Held.Single();
        push.Serve();
        // The reply says nothing of the write, so the stored spend of 10 is in doubt. The spend of
        // 20 built on it is dropped with an Error, while the first is settled as Success later.
        push.Answer("{}");
        Heal();
        AwaitSettling();
        Game.Sync();

        Assert.Equal([Success, Success], answers);
        Assert.Equal([Error], dropped);
        // 225 - 10 - 30 = 185. The spend of 30 is made inside the first one's callback; had the
        // balances still held the dropped charge of 20 at that moment, it would be 165.
        AssertBalances(185, 0);

        void AnswerAndSpend(UseDiamondsCallbackResult result)
        {
            answers.Add(result);
            Cloud.UseDiamonds(30, answers.Add);
        }
    }

    // A reconcile's second push is on its way when a spend starts, and another device writes the balances just after
    // it: the spend waits for its own read, not for the other reconcile's answer, and goes out on the new balances.
    [Fact]
    public void A_spend_waits_for_its_own_reconcile_and_not_for_another_syncs_answer()
    {
        CreateAccountWithAnEarningAndAPurchasePending();

        Wire.Holding = "PUT";
        User.Coins.UpdateDiamonds();
        Game.AwaitAnswers();
        // The reconcile writes twice, for the earned and the bought ones. Delivering the first
        // lets the second out, which is then held while the spend starts.
        Wire.Held.Single().Deliver();
        Game.AwaitAnswers();
        var second = Wire.Held.Single();
        Spend(10);
        Game.AwaitAnswers();
        // The second push has to be stored before the other device writes, since that write names
        // the revision after it. Only then does its reply go through, which by now tells of
        // balances that are out of date.
        second.Serve();
        WriteAsAnotherDevice(second, earned: 330, bought: 7);
        second.Deliver();
        Heal();
        Game.Sync();

        Assert.Equal([Success], answers);
        // The spend comes off the other device's balances: 330 - 10 = 320, with the 7 bought ones
        // untouched.
        AssertBalances(320, 7);
    }

    // The backend answers every read of a gone record, and the sync goes on to a new player.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_record_that_has_gone_settles_the_spend_in_doubt_once_and_a_new_player_can_spend(bool inDoubt)
    {
        CreateAccount();
        Spend(10);
        Game.AwaitAnswers();
        Spend(20);
        Game.AwaitAnswers();
        var gone = Cloud.playerId;
        // Drops the answers to the spends of 10 and 20, so that the list shows only the spend in
        // doubt and the one made by the new player.
        answers.Clear();
        if (inDoubt)
        {
            Wire.Holding = "PUT";
            User.Coins.UseDiamonds(25, answers.Add, SpendGrant.OfPack("pack"));
            Game.AwaitAnswers();
        }
        Cloud.parseDB.RemovePlayer(gone, isForced: true);
        Game.AwaitAnswers();
        // With no spend in doubt nothing is held, and this does nothing.
        Wire.Held.ForEach(put => put.Refuse());
        Wire.Holding = null;
        var readsBefore = Wire.SentTo("GET").Count;
        Game.StepSeconds(120);

        // In two minutes the game may read three times at most. A game that kept asking for the
        // missing record would go far beyond that.
        Assert.True(Wire.SentTo("GET").Count - readsBefore <= 3, $"{Wire.SentTo("GET").Count - readsBefore} reads");
        Assert.Equal(inDoubt ? [Error] : [], answers);
        Game.Sync();
        Assert.NotEqual(gone, Cloud.playerId);
        Spend(15);
        Game.AwaitAnswers();

        Assert.Equal(inDoubt ? [Error, Success] : [Success], answers);
        Assert.DoesNotContain("pack", Cloud.BoughtPacks);
        // The first two spends left 195 on the device, and the new player starts with it. The 25
        // in doubt costs nothing, so the last spend leaves 195 - 15 = 180.
        AssertBalances(180, 0);
    }

    // A fence may be held behind a lock at the server: one that failed queues no other there at once.
    [Fact]
    public void A_fence_that_failed_goes_again_only_after_the_retrys_wait()
    {
        CreateAccount();
        Wire.Holding = "PUT";
        Spend(25);
        Game.AwaitAnswers();
        Wire.Held.Single().Refuse();
        Game.AwaitAnswers();
        // The first refusal was the spend's own push; this one is the fence sent to settle it. The
        // two make up the count of 2 checked below.
        Wire.Held.Single().Refuse();
        Game.AwaitAnswers();
        var sent = BalanceWrites();
        // Syncs, balance updates and new spends could each set off another fence. None may do so
        // before the wait is over, so the count stays at 2 and rises to 3 within the next 6
        // seconds.
        for (var sync = 0; sync < 3; sync++)
        {
            Game.Sync();
            User.Coins.UpdateDiamonds();
            Spend(5);
            Game.AwaitAnswers();
        }

        Assert.Equal(2, sent);
        Assert.Equal(sent, BalanceWrites());
        Game.StepSeconds(6);
        Assert.Equal(sent + 1, BalanceWrites());
        Heal();
        AwaitSettling();
        // The first spend and the three of 5 are refused, and none of them is charged.
        Assert.Equal([Error, Error, Error, Error], answers);
        AssertBalances(225, 0);

        // Counts only writes that name a revision of the balances, as other updates of the player
        // are PUTs too.
        int BalanceWrites() => Wire.SentTo("PUT").Count(it => it.Body.Contains("diamondsRevision"));
    }

    [Fact]
    public void A_spend_left_in_doubt_is_read_for_again_after_waits_that_double()
    {
        CreateAccount();
        Wire.Holding = "PUT";
        Spend(25);
        Game.AwaitAnswers();
        // The hold moves to the reads before the push is refused, so that a read set off by the
        // refusal is caught as well.
        Wire.Holding = "GET";
        Wire.Held.Single(it => it.Line.StartsWith("PUT")).Refuse();
        List<int> readAt = [];
        for (var second = 0; second < 200; second++)
        {
            Game.StepSeconds(1);
            foreach (var read in Wire.Held)
            {
                readAt.Add(second);
                read.Refuse();
            }
        }

        var waits = readAt.Zip(readAt.Skip(1), (earlier, later) => later - earlier).ToList();
        Assert.True(waits.Count >= 4, $"reads at {string.Join(", ", readAt)}");
        // A wait has to be about twice the one before it, up to a minute. After 10 seconds the
        // next is at least 18, and after 40 at least 58; the 2 seconds of slack allow for time
        // moving in steps of one second.
        Assert.All(waits.Zip(waits.Skip(1)), pair => Assert.InRange(pair.Second, Math.Min(pair.First * 2, 60) - 2, 62));
    }

    // The balances are taken over from the record, and the game is killed before a reconcile has added the pending
    // diamonds to them; it starts again with its reads failing, and spends at once.
    [Fact]
    public void Pending_diamonds_that_a_take_over_left_out_outlive_a_kill_before_the_reconcile()
    {
        CreateAccountWithAnEarningAndAPurchasePending();
        // Sets the balances to the record's 225 and 0, without the pending 5 and 7. From here on
        // these exist only as pending amounts, and Save puts them on disk in that state.
        Cloud.diamondsManager.TakeOver(new PlayerData { Diamonds = 225, RealDiamonds = 0 });
        Preferences.Save();
        Wire.Holding = "GET";
        Game.Restart(killed: true);
        // A refused read may be followed by another, so this goes on until the start has run out
        // of reads.
        while (Wire.Held.Count > 0)
        {
            Wire.Held.ForEach(read => read.Refuse());
            Game.AwaitAnswers();
        }
        Wire.Holding = null;
        Cloud.UseDiamonds(25, answers.Add);
        Game.AwaitAnswers();
        Game.Sync();

        Assert.Equal([Success], answers);
        // The spend is paid from the earned ones, with the pending 5 among them: 225 + 5 - 25 =
        // 205. The 7 bought ones are back as well.
        AssertBalances(205, 7);
    }

    // The first spend may have landed before the kill or not; the reads that would tell fail at the start, so the
    // pack still shows closed, and the player taps again, twice, once the connection is back.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pack_tapped_again_after_a_kill_while_the_first_reads_fail_is_paid_once(bool landed)
    {
        CreateAccount();
        Wire.Holding = "PUT";
        Cloud.TryBuyHardCurrencyPack(HardCurrencyPack, answers.Add);
        Game.AwaitAnswers();
        if (landed)
            Wire.Held.Single().Serve();
        Wire.Holding = "GET";
        Game.Restart(killed: true);
        while (Wire.Held.Count > 0)
        {
            Wire.Held.ForEach(read => read.Refuse());
            Game.AwaitAnswers();
        }
        Assert.DoesNotContain("pack", Cloud.BoughtPacks);
        // This tap can't be decided while the reads fail, so it gets an Error and must not leave a
        // second charge behind.
        Cloud.TryBuyHardCurrencyPack(HardCurrencyPack, answers.Add);
        Game.AwaitAnswers();
        Wire.Held.ForEach(read => read.Refuse());
        Game.AwaitAnswers();

        Heal();
        // If the first spend had landed, it is settled as Success and pays for these taps. If not,
        // one new spend does. Both taps succeed with one charge of 25 in either case.
        Cloud.TryBuyHardCurrencyPack(HardCurrencyPack, answers.Add);
        Cloud.TryBuyHardCurrencyPack(HardCurrencyPack, answers.Add);
        Game.AwaitAnswers();
        var settledAfterwards = new List<UseDiamondsCallbackResult>();
        // Listens only after the purchase is complete. The pack is owned by now, so the next tap
        // is answered with Success and no further spend is settled.
        CloudDiamondsManager.SpendSettled += it => settledAfterwards.Add(it.Result);
        Cloud.TryBuyHardCurrencyPack(HardCurrencyPack, answers.Add);
        Game.Sync();

        // Four answers for five taps: the first tap's callback was lost with the killed run.
        Assert.Equal([Error, Success, Success, Success], answers);
        Assert.Empty(settledAfterwards);
        Assert.Single(Logged(LogType.Log), line => line.Contains("spend of 25 diamonds is settled: Success"));
        Assert.Equal(["pack"], Cloud.BoughtPacks);
        AssertBalances(200, 0);
    }

    // A spend for a pack whose spend is still in doubt is not charged again: it gets the first one's answer.
    [Fact]
    public void A_spend_for_a_pack_whose_spend_is_in_doubt_waits_for_that_ones_answer()
    {
        CreateAccount();
        Wire.Holding = "PUT";
        Cloud.UseDiamonds(25, answers.Add, SpendGrant.OfPack("pack"));
        Game.AwaitAnswers();
        var push = Wire.Held.Single();
        push.Serve();
        // Leaves the first spend in doubt although the backend has stored it, so the record
        // already shows 200 when the second asks for the same pack. Charging again would leave
        // 175.
        push.Answer("{}");
        Cloud.UseDiamonds(25, answers.Add, SpendGrant.OfPack("pack"));
        Heal();
        AwaitSettling();

        Assert.Equal([Success, Success], answers);
        Assert.Equal(["pack"], Cloud.BoughtPacks);
        AssertBalances(200, 0);
    }

    // The clear comes while the spend's push is on its way: that push lands, and the clear's own push is refused or
    // not, or it is refused, or lands with its reply lost, or is held until the clear has been pushed and then lands
    // too late.
    [Theory]
    [InlineData("lands")]
    [InlineData("lands, the clear refused")]
    [InlineData("refused")]
    [InlineData("lands, reply lost")]
    [InlineData("lands late")]
    public void Clearing_the_diamonds_while_a_spend_is_on_its_way_answers_it_once_and_clears(string fate)
    {
        CreateAccount();
        User.Coins.AddRealDiamonds(40);
        Game.AwaitAnswers();
        Wire.Holding = "PUT";
        // The balances are 225 and 40, so this spend takes all the earned ones and 25 bought.
        // Clearing has to bring back 225 and 0, which matches neither the balances before the
        // spend nor those after it.
        User.Coins.UseDiamonds(250, answers.Add, SpendGrant.OfPack("pack"));
        Game.AwaitAnswers();
        var push = Wire.Held.Single();
        User.Coins.Clear();
        // The clear answers the spend at once, before the fate of its push is known. The answer
        // stands even where the push lands, and the log line below has to say Error too.
        Assert.Equal([Error], answers);
        switch (fate)
        {
            case "lands":
                push.Deliver();
                break;
            case "lands, the clear refused":
                push.Deliver();
                Game.AwaitAnswers();
                // The spend's push has been answered, so the one held now is the clear's own. It
                // has to be sent again for the clear to reach the record.
                Wire.Held.Single().Refuse();
                break;
            case "refused":
                push.Refuse();
                break;
            case "lands, reply lost":
                push.Serve();
                push.Answer("{}");
                break;
        }
        Game.AwaitAnswers();
        // The switch has no case for this fate, so the push is still held here. The client sees it
        // fail, the clear is pushed and synced, and only then does the backend get the old push.
        if (fate == "lands late")
        {
            push.Refuse();
            Game.AwaitAnswers();
            Heal();
            Game.Sync();
            DeliverLate(push);
        }
        Heal();
        AwaitSettling();
        Game.Sync();

        Assert.Equal([Error], answers);
        Assert.Single(Logged(LogType.Log), line => line.Contains("spend of 250 diamonds is settled: Error"));
        Assert.DoesNotContain("pack", Cloud.BoughtPacks);
        AssertBalances(225, 0);
    }

    // The clear comes while the spend still waits for its own reconcile: it is answered at once, and never goes on
    // the cleared balances once the reconcile is back.
    [Fact]
    public void Clearing_the_diamonds_while_a_spend_waits_for_its_reconcile_answers_it_and_it_never_goes()
    {
        CreateAccount();
        User.Coins.AddRealDiamonds(40);
        Game.AwaitAnswers();
        Wire.Holding = "GET";
        User.Coins.UseDiamonds(25, answers.Add, SpendGrant.OfPack("pack"));
        Game.AwaitAnswers();
        // Kept for the check at the end that the held request was a read. It shows that the spend
        // had sent no push of its own when the clear came.
        var reconcile = Wire.Held.Single();
        User.Coins.Clear();
        Assert.Equal([Error], answers);
        Wire.Release();
        Game.AwaitAnswers();
        AwaitSettling();
        Game.Sync();

        Assert.Equal([Error], answers);
        Assert.StartsWith("GET", reconcile.Line);
        Assert.DoesNotContain("pack", Cloud.BoughtPacks);
        // The spend would have left 200 if it had gone out on the cleared balances.
        AssertBalances(225, 0);
    }

    // A spend of 250 takes all 225 earned diamonds and 25 bought ones; 10 are earned and 40 bought while it is under
    // way. When it is settled, the balances are the server's and what is in no push, or the charge comes back kind by
    // kind.
    [Theory]
    [InlineData("lands", Success, 10, 115)]
    [InlineData("lands, reply lost", Success, 10, 115)]
    [InlineData("refused", Error, 235, 140)]
    [InlineData("lands, killed", Success, 10, 115)]
    [InlineData("killed, record gone", Error, 235, 140)]
    public void The_balances_are_right_at_the_moment_that_a_spend_is_settled(
        string fate,
        UseDiamondsCallbackResult result,
        int earned,
        int bought
    )
    {
        CreateAccount();
        User.Coins.AddRealDiamonds(100);
        // The balances are 225 and 100 now, and the spend leaves 0 and 75. With the later 10 and
        // 40 a success ends at 10 and 115. A refusal gives back 225 earned and 25 bought, which
        // ends at 235 and 140.
        Game.AwaitAnswers();
        List<(UseDiamondsCallbackResult, int, int)> settled = [];
        WatchSettling();
        Wire.Holding = "PUT";
        User.Coins.UseDiamonds(250, answers.Add);
        Game.AwaitAnswers();
        var push = Wire.Held.Single();
        if (fate.Contains("killed"))
        {
            if (fate == "lands, killed")
                push.Serve();
            else
                Cloud.parseDB.RemovePlayer(Cloud.playerId, isForced: true);
            Game.AwaitAnswers();
            // Holding the reads keeps the restarted game from settling the spend before the 40 and
            // the 10 have been added.
            Wire.Holding = "GET";
            Game.Restart(killed: true);
            WatchSettling();
        }
        User.Coins.AddRealDiamonds(40);
        Game.AwaitAnswers();
        User.Coins.AddDiamonds(10);
        Game.AwaitAnswers();
        switch (fate)
        {
            case "lands, killed" or "killed, record gone":
                // The hold turns to writes before the reads are delivered, so pushes that follow
                // from them wait until Heal.
                Wire.Holding = "PUT";
                Wire.Held.ForEach(read => read.Deliver());
                break;
            case "lands":
                push.Deliver();
                break;
            case "lands, reply lost":
                push.Serve();
                push.Answer("{}");
                break;
            case "refused":
                push.Refuse();
                Game.AwaitAnswers();
                // Refusing the push brings out a fence, which is the one held now. Delivering it
                // settles the spend as Error.
                Wire.Held.Single().Deliver();
                break;
        }
        Heal();
        AwaitSettling();

        // The balances were noted inside the event, so a sync that corrected them afterwards
        // wouldn't hide a wrong value. A single entry also shows that the spend was settled once.
        Assert.Equal([(result, earned, bought)], settled);

        // A run's events are its own.
        void WatchSettling() =>
            CloudDiamondsManager.SpendSettled += it =>
                settled.Add(
                    (it.Result, Cloud.diamondsManager.VirtDiamondsCount, Cloud.diamondsManager.RealDiamondCount)
                );
    }

    /// <summary>
    /// Shares its guid with the grants made by SpendGrant.OfPack("pack"), and its price of 25 is
    /// the one that the log line in the test names.
    /// </summary>
    PackData HardCurrencyPack { get; } =
        new()
        {
            guid = "pack",
            openType = PackOpenType.HARD_CURRENCY,
            hardCurrPrice = 25,
        };

    /// <summary>
    /// Spends through the wallet, which shows the blocker and messages and refuses a second spend
    /// while one is under way. Tests that need overlapping spends call Cloud.UseDiamonds.
    /// </summary>
    void Spend(int price) => User.Coins.UseDiamonds(price, answers.Add);

    /// <summary>Writes the balances on the revision after this push's, as the account's other device would.</summary>
    void WriteAsAnotherDevice(Exchange push, int earned, int bought)
    {
        var write = new JsonObject
        {
            ["diamonds"] = earned,
            ["realDiamonds"] = bought,
            ["diamondsRevision"] = (int)push.Json["diamondsRevision"]! + 1,
            ["diamondsWrite"] = Guid.NewGuid().ToString("N"),
        };
        // Goes to the backend directly and not through Wire, so this write is neither held nor
        // counted among the game's requests. The backend belongs to the game, so the invoker must
        // not dispose it.
        using var invoker = new HttpMessageInvoker(Backend, disposeHandler: false);
        using var request = new HttpRequestMessage(push.Request.Method, push.Request.RequestUri)
        {
            Content = new StringContent(write.ToJsonString()),
        };
        // The copied headers let the backend treat this as a request of the same application.
        // Adding them without validation keeps values that HttpClient's own parsing might reject.
        foreach (var (name, values) in push.Request.Headers)
            request.Headers.TryAddWithoutValidation(name, values);
        using var reply = invoker.SendAsync(request, CancellationToken.None).Result;
        Assert.True(reply.IsSuccessStatusCode, reply.Content.ReadAsStringAsync().Result);
    }

    /// <summary>A spend whose fence has failed is tried again some seconds later.</summary>
    void AwaitSettling() => Game.StepSeconds(11);

    /// <summary>
    /// Looks at the top window only, so a popup that lies under another counts as not shown.
    /// </summary>
    static bool IsShown<T>()
        where T : BaseScreen => App.UIManager.screenManager.GetTopWindow() is T;

    /// <summary>
    /// Checks that record and device agree kind by kind, that no pending amounts are left, and that
    /// the wallet shows the sum. It doesn't wait for anything, so requests under way have to be
    /// finished before the call.
    /// </summary>
    void AssertBalances(int earned, int bought)
    {
        var local = Cloud.diamondsManager;
        Assert.Equal((earned, bought), ((int)Player["diamonds"]!, (int)Player["realDiamonds"]!));
        Assert.Equal(
            (earned, bought, 0, 0),
            (local.VirtDiamondsCount, local.RealDiamondCount, local.ExtraDiamondCount, local.ExtraRealDiamondCount)
        );
        Assert.Equal(earned + bought, User.Coins.ViewValue);
    }

    // Earns 5 and buys 7 while every read is refused, so that both stay pending and a reconcile pushes twice.
    void CreateAccountWithAnEarningAndAPurchasePending()
    {
        CreateAccount();
        Wire.Holding = "GET";
        User.Coins.AddDiamonds(5);
        Game.AwaitAnswers();
        // Refusing the read that the addition set off keeps the 5 from being pushed. The 7 goes
        // the same way, so the record stays at 225 and 0 while 237 is due in total.
        Wire.Held.Single().Refuse();
        Game.AwaitAnswers();
        User.Coins.AddRealDiamonds(7);
        Game.AwaitAnswers();
        Wire.Held.Single().Refuse();
        Heal();
    }
}
