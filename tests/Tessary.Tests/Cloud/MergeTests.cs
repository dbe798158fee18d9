/*
 * Runs the client against a backend record that tests can edit by hand, and checks which side's
 * values survive a merge. A test changes the local side with Win or a purchase and the stored side
 * through EditPlayer, then lets Game.Sync bring them together and compares Cloud with Player. A
 * record naming another device is either taken over or raises a conflict. Refused and held
 * requests show that an interrupted merge can be run again.
 */
using System.Text.Json.Nodes;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.Cloud;

public sealed class MergeTests : ClientTest
{
    [Fact]
    public void A_normal_merge_sends_the_local_progress_and_takes_the_balance_and_the_paying_flag()
    {
        CreateAccount();
        Win(0);
        // The edit leaves CurrentDevice alone, so the merge stays a normal one: local stars
        // replace old_1, while isPaid and the 80 diamonds come from the record.
        EditPlayer(
            """{"isPaid":true,"diamonds":80,"starsCollected":["old_1"],"extraBoosters":"[1:5]","version":"1"}"""
        );
        List<string> gifts = [];
        Cloud.EventAddSomeBatch += gifts.Add;
        Game.Sync();
        // A second sync must add nothing: the gift of boosters arrives once and the device is put
        // once over both.
        Game.Sync();

        Assert.Equal((true, 80), (User.IsPaidUser, User.Coins.ViewValue));
        Assert.Equal(["[1:5]"], gifts);
        Assert.Equal(
            ("""["pack_0"]""", Cloud.gameVersion),
            (Player["starsCollected"]!.ToJsonString(), (string?)Player["version"])
        );
        Assert.Single(Wire.SentTo("PUT classes/Device"));
    }

    // Another device has written the balances and the progress since, so they have moved on to later revisions.
    [Fact]
    public void Keeping_this_devices_progress_in_a_conflict_writes_its_balances_and_the_rest()
    {
        CreateAccount();
        Win(0);
        EditPlayer("""{"CurrentDevice":"other","diamonds":7,"starsCollected":["far_3"]}""");
        // Both revisions are read after the edit, because a progress write under an older one is
        // refused and the record would keep far_3.
        Cloud.cloudManager.ApplyLocalData(
            new()
            {
                ObjectId = Cloud.playerId,
                DiamondsRevision = (int)Player["diamondsRevision"]!,
                ProgressRevision = (int)Player["progressRevision"]!,
            }
        );
        Game.AwaitAnswers();

        Assert.Equal(
            (225, """["pack_0"]""", Cloud.currentDevice),
            ((int)Player["diamonds"]!, Player["starsCollected"]!.ToJsonString(), (string?)Player["CurrentDevice"])
        );
    }

    /// <summary>
    /// A stored -1 counts as no sessions, so one session gives 1 and not 0. From 10 it gives 11,
    /// and the 50 pending diamonds of the last row must not make it 12.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1)]
    [InlineData(10, 0, 11)]
    [InlineData(10, 50, 11)]
    public void A_merge_counts_the_session_once_also_beside_a_push_of_diamonds(int onServer, int pending, int counted)
    {
        CreateAccount();
        EditPlayer($$"""{"sessionsCount":{{onServer}}}""");
        Cloud.diamondsManager.ExtraDiamondCount = pending;
        Wire.Holding = "PUT";
        Cloud.StartSync(true);
        Game.AwaitAnswers();
        Enumerable.Reverse(Wire.Held).ToList().ForEach(it => it.Deliver());
        Heal();
        Game.Sync();

        Assert.Equal((counted, 0), ((int)Player["sessionsCount"]!, Cloud.offlineSessionsCount));
    }

    [Fact]
    public void A_take_over_replaces_the_progress_but_keeps_the_packs_bought_here()
    {
        CreateAccount();
        Win(0);
        Cloud.OnPackBought(Pack);
        Cloud.OpenPaidPack(PackPurchaseType.PAID_PACK_1);
        Game.AwaitAnswers();
        EditPlayer(
            """{"CurrentDevice":"other","starsCollected":["far_3"],"boughtPacks":["far"],"boughtPaidPacks":[3],"IAPs":4}"""
        );
        Game.Sync();

        // Stars are replaced outright, but purchases are joined: the local paid pack 1 and the
        // record's 3 give [1,3].
        Assert.Equal(["far_3"], Cloud.StarsCollected);
        Assert.Equal(["pack", "far"], Cloud.BoughtPacks);
        Assert.Equal(("[1,3]", 4), (Player["boughtPaidPacks"]!.ToJsonString(), Cloud.IAPs));
        Assert.Equal(Cloud.currentDevice, (string?)Player["CurrentDevice"]);
    }

    [Fact]
    public void A_conflict_changes_neither_side_and_stops_the_merging_for_the_rest_of_the_run()
    {
        CreateAccount();
        Win(0);
        EditPlayer("""{"CurrentDevice":"other","diamonds":7,"starsCollected":["far_3"]}""");
        var choices = 0;
        Cloud.EventChooseProgress += () => choices++;
        Game.Sync();
        // The balances now agree at 225, yet the second sync must neither raise the choice again
        // nor write anything.
        EditPlayer("""{"diamonds":225}""");
        Game.Sync();

        Assert.Equal((1, 225), (choices, Cloud.DiamondCount));
        Assert.Equal(["pack_0"], Cloud.StarsCollected);
        Assert.Empty(Wire.SentTo("PUT"));
    }

    [Fact]
    public void A_win_and_a_purchase_before_the_take_over_leave_the_record_whole()
    {
        CreateAccount();
        EditPlayer("""{"packsProgress":{"far":4},"starsCollected":["far_3"],"boughtPaidPacks":[3]}""");
        Preferences.DeleteAll();
        Game.Restart();
        // Refusing the read keeps the emptied client from learning of the record, so the win and
        // the purchase come before the take-over.
        SyncRefusing("GET classes/Player");

        Game.OpenLevel(pack: 1, level: 4);
        Game.Solve();
        Cloud.OpenPaidPack(PackPurchaseType.PAID_PACK_1);
        Game.AwaitAnswers();
        Game.Sync();

        // Single leaves no room for a star beside far_3, so the early win is not kept, while paid
        // pack 1 joins the stored 3.
        Assert.Equal(("far_3", 4), (Cloud.StarsCollected.Single(), Cloud.PacksProgress["far"]));
        Assert.Equal("[3,1]", Player["boughtPaidPacks"]!.ToJsonString());
    }

    [Theory]
    [InlineData("PUT classes/Player")]
    [InlineData("POST classes/Device")]
    public void An_own_record_that_was_never_claimed_is_claimed_and_wipes_nothing(string lostStep)
    {
        Wire.Holding = lostStep;
        Game.Sync();
        // Serve lets the backend carry out the POST before Refuse fails it for the client, so only
        // the answer is lost. In the PUT case the request itself never arrives.
        if (lostStep.StartsWith("POST"))
            Wire.Held.Single().Serve();
        Wire.Held.Single().Refuse();
        Heal();
        Win(0);
        Game.Restart();
        Game.Sync();

        Assert.Equal(1, User.GetPackProgress(Pack));
        Assert.Equal(
            (Cloud.currentDevice, """["pack_0"]"""),
            ((string?)Player["CurrentDevice"], Player["starsCollected"]!.ToJsonString())
        );
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lost_preferences_are_restored_even_if_the_first_attempt_is_cut_short(bool wasClaimed)
    {
        CreateAccount();
        Win(0);
        Game.Sync();
        if (!wasClaimed)
            EditPlayer("""{"CurrentDevice":""}""");
        Preferences.DeleteAll();
        Game.Restart();

        SyncRefusing("GET classes/Player");
        Game.Restart();
        Game.Sync();

        Assert.Equal(["pack_0"], Cloud.StarsCollected);
        // A missing or differently shaped member becomes an empty list and fails here, so the
        // restore can't pass after wiping the record's stars.
        Assert.Single(Player["starsCollected"] as JsonArray ?? []);
    }
}
