/*
 * Exercises how the game sets up, saves, restores and wipes its account when requests overlap,
 * fail or arrive late and when the game is killed. The tests act through Cloud, stop chosen
 * requests at Wire, and compare the backend's records with what the device holds. Those that need
 * an existing player call CreateAccount first, which syncs once and empties the list of sent
 * requests. Wire.Holding has to be set before the action whose request is to be stopped. A fresh
 * install holds 225 diamonds, and the expected sums start from there.
 */
using Microsoft.Data.Sqlite;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;
using static Tessary.Game.Cloud.Sync.UseDiamondsCallbackResult;

namespace Tessary.Tests.Cloud;

public sealed class AccountTests : ClientTest
{
    [Fact]
    public void Set_ups_started_together_create_one_player_and_one_device_which_claims_it()
    {
        // Nothing is awaited between the three calls, so they overlap. They have to share one
        // set-up: a second one beside it would show as a repeated POST in the list below.
        Cloud.StartSync(true);
        Cloud.StartSync(false);
        Cloud.SyncDiamonds();
        Game.AwaitAnswers();

        Assert.Equal(
            [
                "POST functions/isDeviceIFAinDB",
                "POST classes/Player",
                "POST classes/Device",
                $"PUT classes/Player/{Cloud.playerId}",
            ],
            Wire.Sent.Select(it => it.Line)
        );
        Assert.Equal((Cloud.currentDevice, 1), ((string?)Player["CurrentDevice"], (int)Player["sessionsCount"]!));
    }

    /// <summary>
    /// The first two steps fail without an error in the log, the third with one. SyncRefusing lets
    /// requests through again after the refusal, so the second sync meets a working connection.
    /// </summary>
    [Theory]
    [InlineData("POST functions/isDeviceIFAinDB", null)]
    [InlineData("POST classes/Player", null)]
    [InlineData("POST classes/Device", "[Cloud_Man] >> Device create ERROR!; OnNewPlayerCreated")]
    public void A_set_up_that_fails_at_any_step_is_made_good_by_the_next_sync(string step, string? error)
    {
        SyncRefusing(step);
        Assert.False(Cloud.IsCloudCreated());
        Assert.Equal(error, Logged(LogType.Error).SingleOrDefault());

        Game.Sync();
        Assert.True(Cloud.IsCloudCreated());
    }

    [Fact]
    public void A_device_record_without_a_player_counts_as_not_found()
    {
        Wire.Holding = "POST functions/isDeviceIFAinDB";
        Game.Sync();
        // The two devices exist in this made-up reply alone, one without a playerId and one with a
        // blank one. Neither leads to a player, so the game has to go on and create its own pair.
        Wire.Held.Single().Answer("""{"result":[{"objectId":"orphan"},{"objectId":"blank","playerId":""}]}""");
        Game.AwaitAnswers();

        Assert.Equal(Cloud.playerId, (string?)Player["objectId"]);
        Assert.Equal(Cloud.currentDevice, (string?)Backend.Records("Device").Single()["objectId"]);
    }

    [Fact]
    public void A_player_that_vanished_is_created_again_once_from_what_the_device_holds()
    {
        CreateAccount();
        Win(0);
        Cloud.parseDB.RemovePlayer(Cloud.playerId, isForced: true);
        Game.AwaitAnswers();

        // Three syncs follow the removal, so a game that created a player in each of them would
        // leave several records. The star can only come from the device, since the old record is
        // gone.
        Cloud.StartSync(false);
        Game.Sync();
        Game.Sync();

        Assert.Equal("""["pack_0"]""", Assert.Single(Backend.Records("Player"))["starsCollected"]!.ToJsonString());
        Assert.Single(Backend.Records("Device"));
    }

    // The new record knows none of the writes that this device made to the old one; a win is written before any read.
    [Fact]
    public void A_player_created_after_the_old_one_vanished_takes_the_first_win_and_spend_at_once()
    {
        CreateAccount();
        List<UseDiamondsCallbackResult> answers = [];
        for (var level = 0; level < 3; level++)
        {
            WinAndTell(level);
            User.Coins.UseDiamonds(5, answers.Add);
            Game.AwaitAnswers();
        }
        var gone = Cloud.playerId;
        Cloud.parseDB.RemovePlayer(gone, isForced: true);
        Game.AwaitAnswers();
        Game.Sync();
        Assert.NotEqual(gone, Cloud.playerId);

        WinAndTell(3);
        User.Coins.UseDiamonds(5, answers.Add);
        Game.AwaitAnswers();

        Assert.Equal([Success, Success, Success, Success], answers);
        Assert.Equal("""["pack_0","pack_1","pack_2","pack_3"]""", Player["starsCollected"]?.ToJsonString());
        // 225 at the start, less three spends of 5 on the old player and one on the new: 225 - 15
        // - 5 = 205. The new record must have begun with the 210 that the device held.
        Assert.Equal(205, (int)Player["diamonds"]!);

        void WinAndTell(int level)
        {
            Win(level);
            Cloud.UpdatePlayer(
                new() { ["packsProgress"] = Cloud.PacksProgress, ["starsCollected"] = Cloud.StarsCollected }
            );
        }
    }

    [Fact]
    public void Purchases_are_on_disk_before_the_server_has_heard_of_them()
    {
        CreateAccount();
        Cloud.MakePaidUser();
        Game.AwaitAnswers();
        Game.Restart(killed: true);
        Assert.True(Cloud.IsPayUser);

        Wire.Holding = "";
        Cloud.OnPackBought(Pack);
        Game.Restart(killed: true);
        Assert.Equal([Pack.guid], Cloud.BoughtPacks);

        Cloud.OpenPaidPack(PackPurchaseType.PAID_PACK_2);
        Game.Restart(killed: true);
        Assert.True(Cloud.IsPaidPackOpen(PackPurchaseType.PAID_PACK_2));
    }

    [Theory]
    [InlineData("the file refuses the write")]
    [InlineData("its copy can't be taken")]
    public void No_request_leaves_while_what_it_tells_is_not_on_disk(string failure)
    {
        CreateAccount();
        var file = Path.Combine(Game.DataFolder, Game.Host.Options.PreferencesFile);
        var copyDraft = file + ".backup.new";
        // A directory in the draft's place keeps a file of that name from being created. The
        // trigger makes SQLite abort inserts into the preference table and roll back. Both can be
        // undone while the game runs.
        if (failure == "its copy can't be taken")
            Directory.CreateDirectory(copyDraft);
        else
            Query(
                file,
                "CREATE TRIGGER full BEFORE INSERT ON preference BEGIN SELECT RAISE(ROLLBACK, 'disk is full'); END"
            );

        Cloud.OnPackBought(Pack);
        // Twelve seconds pass with the failure in place, so later tries are covered as well as the
        // first. Once it is lifted, the purchase has to go out within 6 seconds, with no further
        // call from the test.
        Game.StepSeconds(12);
        Assert.Empty(Wire.Sent);

        if (failure == "its copy can't be taken")
            Directory.Delete(copyDraft);
        else
            Query(file, "DROP TRIGGER full");
        Game.StepSeconds(6);
        Assert.NotEmpty(Wire.Sent);
        Assert.Equal("""["pack"]""", Player["boughtPacks"]!.ToJsonString());
    }

    [Fact]
    public void Clearing_the_progress_keeps_what_was_bought_and_records_what_was_lost()
    {
        CreateAccount();
        Win(0);
        Cloud.OnPackBought(Pack);
        Cloud.AddRealDiamondsToUser(10);
        Cloud.ClearProgressData();
        Game.AwaitAnswers();
        Game.Restart();

        // Stars and pack progress go, the purchase stays, and so do the added diamonds: 225 + 10 =
        // 235. The ResetProgress record holds the one step that Win(0) had moved the pack.
        Assert.Equal(
            (0, 0, 1, 235),
            (Cloud.StarsCollected.Count, Cloud.PacksProgress.Count, Cloud.BoughtPacks.Count, Cloud.DiamondCount)
        );
        Assert.Equal("""{"pack":1}""", Backend.Records("ResetProgress").Single()["packsProgress"]!.ToJsonString());
    }

    [Fact]
    public void A_lookup_that_is_answered_after_a_wipe_does_not_bring_the_account_back()
    {
        CreateAccount();
        Win(0);
        Game.Sync();
        Wire.Holding = "GET";
        Game.Sync();
        // The backend has answered from the record as it was, but the reply is still held, and
        // Heal lets it in after the wipe. It tells of the old star, so applying it would undo the
        // wipe.
        Wire.Held.Single().Serve();

        Cloud.ClearAllData();
        Heal();
        Game.Restart();

        Assert.Equal(("", 0, 225), (Cloud.playerId, Cloud.StarsCollected.Count, Cloud.DiamondCount));
        Assert.Empty(Backend.Records("Player"));
    }

    /// <summary>
    /// Win(0) gives one star in a different pack. PROGGRESS opens at 1 needed, and at 2 only when
    /// bought; HARD_CURRENCY goes by the purchase and not by the stars. PAID goes by its product:
    /// FREE is open, while PAID_PACK_1 stays closed even after OnPackBought.
    /// </summary>
    [Theory]
    [InlineData(PackOpenType.OPEN_BY_DEFAULT, 9, PackPurchaseType.FREE, false, true)]
    [InlineData(PackOpenType.PROGGRESS, 1, PackPurchaseType.FREE, false, true)]
    [InlineData(PackOpenType.PROGGRESS, 2, PackPurchaseType.FREE, false, false)]
    [InlineData(PackOpenType.PROGGRESS, 2, PackPurchaseType.FREE, true, true)]
    [InlineData(PackOpenType.HARD_CURRENCY, 0, PackPurchaseType.FREE, false, false)]
    [InlineData(PackOpenType.HARD_CURRENCY, 9, PackPurchaseType.FREE, true, true)]
    [InlineData(PackOpenType.PAID, 0, PackPurchaseType.FREE, false, true)]
    [InlineData(PackOpenType.PAID, 0, PackPurchaseType.PAID_PACK_1, true, false)]
    public void With_one_star_a_pack_opens_by_its_own_rule(
        PackOpenType rule,
        int stars,
        PackPurchaseType product,
        bool bought,
        bool isOpen
    )
    {
        Win(0);
        var pack = new PackData
        {
            guid = "other",
            openType = rule,
            progressNeeded = stars,
            purchaseType = product,
        };
        if (bought)
            Cloud.OnPackBought(pack);

        Assert.Equal(isOpen, Cloud.IsPackOpen(pack));
    }

    /// <summary>
    /// Runs the statement on a connection of its own beside the game's. Without pooling the file is
    /// really closed on dispose, so no idle handle stays on it.
    /// </summary>
    static void Query(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        connection.Execute(sql);
    }
}
