/*
 * Runs the real game client through whole stories, such as a first run, a lost preference file or
 * a second device, and then checks the records that the backend holds. A test calls Begin, which
 * opens the backend, points the settings at it and installs the first Gamer; until then the
 * backend and the gamer are null. It then acts through the gamer, lets the game take in the
 * answers, and reads the record through Player, Records or Texts. The settings object is shared by
 * all the installs of a test, so a second device reaches the same backend.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;
using Tessary.Local;

namespace Tessary.Tests.Backend;

/// <summary>The life of an account, told by the real client to each backend.</summary>
public sealed class ClientStories : IDisposable
{
    readonly GameSettings settings = new();
    TestBackend backend = null!;
    Gamer gamer = null!;
    /// <summary>
    /// Wraps the connection from the game to the backend, and by default changes nothing. A test
    /// that replaces it must do so before Begin, because the first requests go out while the game
    /// boots.
    /// </summary>
    Func<HttpMessageHandler, HttpMessageHandler> between = backend => backend;

    /// <summary>
    /// Each use asks the backend again for the player that the client now has. Take it into a local
    /// when several members must come from the same moment.
    /// </summary>
    JsonObject Player => backend.Player(gamer.Cloud.playerId);

    public void Dispose()
    {
        // The client goes first, so that it doesn't lose its backend while it is still running.
        gamer.Dispose();
        backend.Dispose();
    }

    [Theory, OnLocal, OnShared]
    public void The_first_run_creates_a_player_claimed_by_its_device_and_gets_the_configuration(BackendKind kind)
    {
        Begin(kind);
        var (hasConfig, asksConsent) = (false, false);

        // A missing configuration or a missing FsAds leaves the flag false, as null == 0 does not
        // hold.
        gamer.Cloud.GetConfig(config => hasConfig = config?.FsAds?.Count == 0, null, isIosConfig: false);
        gamer.Cloud.CheckForGDPR(inside => asksConsent = inside, null);
        gamer.Game.AwaitAnswers();

        var device = Assert.Single(Records("Device"));
        Assert.Equal((Device.UniqueId, "Modèle 漢"), ((string?)device["uniqueId"], (string?)device["name"]));
        Assert.Equal((string?)device["objectId"], (string?)Player["CurrentDevice"]);
        Assert.Equal(Gamer.StartDiamonds, (int?)Player["diamonds"]);
        // A new player has all four members present and empty; an absent one would give null here
        // and fail.
        Assert.Equal(
            ["{}", "[]", "[]", "[]"],
            new[] { "packsProgress", "starsCollected", "boughtPacks", "boughtPaidPacks" }.Select(member =>
                Player[member]?.ToJsonString()
            )
        );
        Assert.True(hasConfig && asksConsent);
    }

    [Theory, OnLocal, OnShared]
    public void A_later_run_keeps_the_account_counts_its_session_and_leaves_the_progress_there(BackendKind kind)
    {
        Begin(kind);
        var account = gamer.Cloud.playerId;
        gamer.Win();
        gamer.Game.AwaitAnswers();

        gamer.Game.Restart();

        // The restart must find the same account, count a second session, and add neither a second
        // device record nor a second record of the one win.
        Assert.Equal(account, gamer.Cloud.playerId);
        Assert.Equal(2, (int?)Player["sessionsCount"]);
        Assert.Equal(Assert.Single(gamer.Cloud.StarsCollected), Assert.Single(Texts("starsCollected")));
        Assert.Single(Records("Device"));
        Assert.Single(Records("Victories"));
    }

    [Theory, OnLocal, OnShared]
    public void Lost_preferences_are_restored_by_a_take_over(BackendKind kind)
    {
        Begin(kind);
        var account = gamer.Cloud.playerId;
        gamer.Win();
        gamer.BuyDiamonds(100);
        gamer.Game.AwaitAnswers();
        gamer.BuyPack("pack", 25);
        gamer.Game.AwaitAnswers();

        var preferences = Path.Combine(gamer.Game.DataFolder, gamer.Game.Host.Options.PreferencesFile);
        // The file is deleted between closing and booting, so the game starts with no memory of
        // its account and has to find it through the backend.
        gamer.Game.Restart(whileClosed: () => File.Delete(preferences));
        gamer.Game.Sync();

        // Starting diamonds are 225: with 100 bought and 25 spent, 300 must come back.
        Assert.Equal((account, 1, 300), (gamer.Cloud.playerId, gamer.Progress, gamer.User.Coins.ViewValue));
        Assert.Single(gamer.Cloud.StarsCollected);
        Assert.Equal(["pack"], gamer.Cloud.BoughtPacks);
        Assert.True(gamer.User.IsPaidUser);
    }

    [Theory, OnLocal, OnShared]
    public void A_reinstall_finds_the_account_in_use_when_a_given_up_device_record_lands_before_the_next(
        BackendKind kind
    ) => ReinstallAfterALateDeviceRecord(kind, landsBeforeTheNext: true);

    [Theory, OnLocal, OnShared]
    public void A_reinstall_finds_the_account_in_use_when_a_given_up_device_record_lands_after_the_next(
        BackendKind kind
    ) => ReinstallAfterALateDeviceRecord(kind, landsBeforeTheNext: false);

    /// <summary>
    /// The client gives up on its first device record and moves to a new account, but the record
    /// lands all the same. The device is then claimed by two players, and after a reinstall the
    /// client must find the one that was used.
    /// </summary>
    void ReinstallAfterALateDeviceRecord(BackendKind kind, bool landsBeforeTheNext)
    {
        var late = new LateLanding(HttpMethod.Post, "/classes/Device") { LandsBeforeNext = landsBeforeTheNext };
        // Has to be set before Begin, since the device record is created during the first boot.
        between = late.Before;
        Begin(kind);
        var givenUp = gamer.Cloud.playerId;
        Assert.False(gamer.Cloud.IsCloudCreated());

        gamer.Game.Sync();
        var account = gamer.Cloud.playerId;
        Assert.True(gamer.Cloud.IsCloudCreated() && account != givenUp);
        // The purchase marks the second account as the one in use, and its price makes the balance
        // differ from that of an untouched account.
        var answers = gamer.BuyPack("pack", 10);
        gamer.Game.AwaitAnswers();
        Assert.Equal([UseDiamondsCallbackResult.Success], answers);
        if (!landsBeforeTheNext)
            late.Land();
        Assert.True(late.HasLanded);
        // Proves that the late record did reach the abandoned player; without it the reinstall
        // would have only one account to find.
        Assert.Single(backend.RecordsOf(givenUp, "Device"));

        // A reinstall keeps no more than the device's id.
        gamer.Game.Restart(whileClosed: () =>
        {
            foreach (
                var file in Directory.GetFiles(gamer.Game.DataFolder).Where(it => Path.GetFileName(it) != "device-id")
            )
                File.Delete(file);
        });
        gamer.Game.Sync();

        Assert.Equal((account, Gamer.StartDiamonds - 10), (gamer.Cloud.playerId, gamer.Cloud.DiamondCount));
        Assert.Equal(["pack"], gamer.Cloud.BoughtPacks);
    }

    [Theory, OnLocal, OnShared]
    public void A_damaged_preference_file_gives_way_to_a_copy_that_holds_all_that_the_server_was_told(BackendKind kind)
    {
        Begin(kind);
        gamer.BuyPack("first", 10);
        gamer.Game.AwaitAnswers();
        var preferences = Path.Combine(gamer.Game.DataFolder, gamer.Game.Host.Options.PreferencesFile);
        // The copy is written beside the last one under this name, and a folder there refuses it.
        var copyDraft = Directory.CreateDirectory(preferences + ".backup.new");

        // This purchase may succeed or fail while the copy can't be written, and the test accepts
        // both. What counts is that the client and the server agree afterwards.
        var answers = gamer.BuyPack("second", 10);
        gamer.Game.AwaitAnswers();
        gamer.Game.StepSeconds(6);
        gamer.Game.Restart(whileClosed: () =>
        {
            // The folder is removed before the game boots, so that copies can be written again.
            copyDraft.Delete();
            // Inverting each byte keeps the length of the file but leaves nothing in it readable.
            File.WriteAllBytes(preferences, [.. File.ReadAllBytes(preferences).Select(it => (byte)~it)]);
        });
        gamer.Game.Sync();

        var bought = answers.Contains(UseDiamondsCallbackResult.Success);
        string[] packs = bought ? ["first", "second"] : ["first"];
        Assert.Equal(packs, gamer.Cloud.BoughtPacks);
        Assert.Equal(packs, Texts("boughtPacks"));
        var player = Player;
        // 225 less 10 for each pack that was bought: 205 if the second purchase went through, 215
        // if not.
        var due = Gamer.StartDiamonds - 10 * packs.Length;
        Assert.Equal((due, due), (gamer.Cloud.DiamondCount, (int)player["diamonds"]! + (int)player["realDiamonds"]!));
    }

    [Theory, OnLocal, OnShared]
    public void A_second_device_in_conflict_joins_the_account_and_overwrites_neither_progress(BackendKind kind)
    {
        Begin(kind);
        // A fresh id for each run keeps the social account from matching a player left on the
        // shared server by an earlier one.
        var socialId = Guid.NewGuid().ToString("N");
        gamer.Cloud.UpdatePlayer(new() { ["FacebookId"] = socialId });
        gamer.Win();
        gamer.Win();
        gamer.Cloud.OpenPaidPack(PackPurchaseType.PAID_PACK_1);
        gamer.User.Coins.AddDiamonds(10);
        gamer.Game.AwaitAnswers();

        using var second = Install(socialId);

        Assert.Equal(gamer.Cloud.playerId, second.Cloud.playerId);
        // The second device has joined the account but still holds the server's progress aside, as
        // the conflict isn't settled. Its own progress stays at 0 meanwhile.
        Assert.NotNull(second.Cloud.cachedServerProgress);
        Assert.Equal(0, second.Progress);
        Assert.Equal(2, Records("Device").Count);

        second.Cloud.StarsCollected.Add("own_0");
        second.Win();
        second.Cloud.OpenPaidPack(PackPurchaseType.PAID_PACK_2);
        second.Game.AwaitAnswers();

        // While the conflict is open the second device's stars are added to the record, but its
        // pack progress and its paid pack are not: those two members are still just what the first
        // device wrote.
        Assert.Equal([.. gamer.Cloud.StarsCollected, "own_0"], Texts("starsCollected"));
        Assert.Equal(gamer.Cloud.PacksProgress, Player["packsProgress"].Deserialize<Dictionary<string, int>>());
        Assert.Equal("[1]", Player["boughtPaidPacks"]!.ToJsonString());
    }

    // The first device is the record's, but the second one wrote the progress last, so the first's next write is
    // refused and goes again with a normal merge.
    [Theory, OnLocal, OnShared]
    public void Packs_bought_on_two_devices_stay_bought_on_both_and_on_the_record(BackendKind kind)
    {
        Begin(kind);
        var socialId = Guid.NewGuid().ToString("N");
        gamer.Cloud.UpdatePlayer(new() { ["FacebookId"] = socialId });
        gamer.Game.AwaitAnswers();
        using var second = Install(socialId);
        gamer.Game.Sync();
        Assert.Equal(gamer.Cloud.currentDevice, (string?)Player["CurrentDevice"]);
        // No progress was made before the second install, so there is no conflict and both devices
        // may write from here on.
        Assert.Null(second.Cloud.cachedServerProgress);

        second.BuyPack("x", 10);
        second.Cloud.OpenPaidPack(PackPurchaseType.PAID_PACK_2);
        second.Game.AwaitAnswers();
        var writes = gamer.Cloud.progressSync.ProgressWritesSent;
        gamer.Cloud.OpenPaidPack(PackPurchaseType.PAID_PACK_1);
        gamer.Game.StepSeconds(10);
        // Two writes for one change: the first names a revision that the second device has already
        // used and is refused, and the next one follows the merge.
        Assert.Equal(writes + 2, gamer.Cloud.progressSync.ProgressWritesSent);
        gamer.BuyPack("y", 20);
        gamer.Game.AwaitAnswers();

        string[] packs = ["x", "y"];
        PackPurchaseType[] paidPacks = [PackPurchaseType.PAID_PACK_2, PackPurchaseType.PAID_PACK_1];
        // Compared as sets, because the order depends on how the two devices' writes were merged.
        Assert.Equal(packs.ToHashSet(), Texts("boughtPacks").ToHashSet());
        Assert.Equal(paidPacks.ToHashSet(), Player["boughtPaidPacks"].Deserialize<HashSet<PackPurchaseType>>());
        Assert.Equal(packs.ToHashSet(), gamer.Cloud.BoughtPacks.ToHashSet());
        Assert.Equal(paidPacks.ToHashSet(), gamer.Cloud.BoughtPaidPacks.ToHashSet());

        // The second device syncs and runs on for a while, to show that its later writes don't
        // drop what the first one added.
        second.Game.Sync();
        second.Game.StepSeconds(70);
        Assert.Equal(packs.ToHashSet(), Texts("boughtPacks").ToHashSet());
        Assert.Equal(paidPacks.ToHashSet(), Player["boughtPaidPacks"].Deserialize<HashSet<PackPurchaseType>>());
        Assert.Contains("x", second.Cloud.BoughtPacks);
        Assert.Contains(PackPurchaseType.PAID_PACK_2, second.Cloud.BoughtPaidPacks);
    }

    [Theory, OnLocal, OnShared]
    public void A_purchase_and_a_spend_reach_the_record_and_the_logs(BackendKind kind)
    {
        Begin(kind);

        App.Controllers.Store.Purchase(App.Models.Store.ConsumablePurchases[0]);
        gamer.Game.Settle();
        gamer.Game.Tap("Buy");
        gamer.Cloud.OpenPaidPack(PackPurchaseType.PAID_PACK_2);
        gamer.Game.AwaitAnswers();
        var affordable = gamer.BuyPack("first", 250);
        gamer.Game.AwaitAnswers();
        // 225 at the start, plus 200 bought, less 250 leaves 175, so a price of 176 is one too
        // many.
        var tooDear = gamer.BuyPack("second", 176);
        gamer.Game.AwaitAnswers();

        Assert.Equal(
            [UseDiamondsCallbackResult.Success, UseDiamondsCallbackResult.NotEnought],
            [.. affordable, .. tooDear]
        );
        var player = Player;
        // The free diamonds are spent first: the 250 take all 225 of them and then 25 of the 200
        // bought ones, which leaves 0 and 175.
        Assert.Equal((0, 175), ((int?)player["diamonds"], (int?)player["realDiamonds"]));
        Assert.Equal((true, 1), ((bool?)player["isPaid"], (int?)player["IAPs"]));
        Assert.Equal([PackPurchaseType.PAID_PACK_2], player["boughtPaidPacks"].Deserialize<PackPurchaseType[]>()!);
        Assert.Equal(["first"], Texts("boughtPacks"));
        Assert.Equal("CoinsPack1", (string?)Assert.Single(Records("IAPs"))["product"]);
        // One entry for the 200 bought and one for the 250 spent, in that order; the refused
        // purchase leaves none.
        Assert.Equal([200, 250], Records("GameEconomy").Select(record => (int)record["itemAmount"]!));
    }

    [Theory, OnLocal, OnShared]
    public void A_reset_is_recorded_and_empties_the_progress_at_the_next_sync(BackendKind kind)
    {
        Begin(kind);
        gamer.Win();
        gamer.BuyPack("pack", 25);
        gamer.Game.AwaitAnswers();

        gamer.Cloud.ClearProgressData();
        gamer.Game.Sync();

        Assert.Empty(Texts("starsCollected"));
        // A reset clears the stars but not what was paid for: the pack stays, and the 25 diamonds
        // spent on it are not given back, hence 200 below.
        Assert.Equal(["pack"], Texts("boughtPacks"));
        Assert.Equal((1, 200), ((int?)Player["resetProgress"], (int?)Player["diamonds"]));
        // The log entry still holds the one pack that had progress, so it shows the state from
        // before the reset.
        Assert.Single(Assert.Single(Records("ResetProgress"))["packsProgress"]!.AsObject());
    }

    [Theory, OnLocal, OnShared]
    public void A_wipe_removes_the_account_and_the_next_sync_starts_a_new_one(BackendKind kind)
    {
        Begin(kind);
        // Kept aside because the client gets a new player id after the wipe, and Player and
        // Records then follow the new one.
        var account = gamer.Cloud.playerId;
        gamer.BuyDiamonds(100);
        gamer.Game.AwaitAnswers();

        gamer.Cloud.ClearAllData();
        gamer.Game.AwaitAnswers();
        gamer.Game.Sync();

        Assert.Empty(backend.RecordsOf(account, "Player"));
        Assert.Empty(backend.RecordsOf(account, "Device"));
        // The 100 bought diamonds are gone with the old account, so a balance carried over by
        // mistake would show in the second number.
        Assert.Equal((Gamer.StartDiamonds, 0), ((int?)Player["diamonds"], (int?)Player["realDiamonds"]));
    }

    [Theory, OnLocal, OnShared]
    public void A_consent_log_longer_than_a_batch_is_uploaded_whole(BackendKind kind)
    {
        Begin(kind);
        for (var i = 0; i < 50; i++)
            gamer.Cloud.consentLogs.Add(new() { state = false, date = "03/03/2021 02:05" });

        gamer.Cloud.SendAdsConsentResult(true);
        gamer.Game.AwaitAnswers();

        // The 50 waiting entries and the one added by this call. The client's own list must be
        // empty too, or the entries would be sent again.
        Assert.Equal(51, Records("Consent").Count);
        Assert.Empty(gamer.Cloud.consentLogs);
    }

    [Theory, OnLocal, OnShared]
    public void An_error_report_arrives_whatever_characters_it_holds(BackendKind kind)
    {
        Begin(kind);

        gamer.Cloud.SaveErrorData("a\0b = \"ü\"", 0, "Error", "at A.B ()\nat C$1", "", null);
        gamer.Game.AwaitAnswers();

        // The NUL character is dropped, while the quotes and the letter outside ASCII arrive
        // unchanged.
        Assert.Equal("ab = \"ü\"", (string?)Assert.Single(Records("Errors"))["message"]);
    }

    [Theory, OnShared]
    public void Changing_the_backend_and_changing_back_overwrites_no_progress(BackendKind kind)
    {
        Begin(kind);
        var shared = settings.Backend;
        gamer.Win();

        // The backend is swapped while the game is closed, so that the next boot starts with the
        // new settings.
        gamer.Game.Restart(whileClosed: () => settings.Backend = new());
        gamer.Game.Sync();
        Assert.Equal(0, gamer.Progress);
        gamer.User.Coins.AddDiamonds(10);

        gamer.Game.Restart(whileClosed: () => settings.Backend = shared);
        gamer.Game.Sync();
        // The win made on the first backend is back, and the 10 diamonds added on the other one
        // have not come along.
        Assert.Equal((1, Gamer.StartDiamonds), (gamer.Progress, gamer.Cloud.DiamondCount));
    }

    /// <summary>
    /// The settings must name the backend before Install, which boots the game with them.
    /// </summary>
    void Begin(BackendKind kind)
    {
        backend = TestBackend.Open(kind);
        settings.Backend = new() { Address = backend.Address, ApplicationId = backend.AppId };
        gamer = Install();
    }

    /// <summary>
    /// Installs a new device on the current backend. With a social id, the preferences of a
    /// connected account are written before the boot, so that the first sync already looks for that
    /// account; without one nothing is prepared.
    /// </summary>
    Gamer Install(string? socialId = null) =>
        new(
            new TestSetup
            {
                Settings = settings,
                Device = new() { Model = "Modèle 漢" },
                Adjust = options =>
                    options with
                    {
                        Http = new HttpRouter(options.Http!).Serve(backend.Address, between(backend.Connect())),
                    },
                BeforeBoot = socialId is null ? null : () => ConnectSocialAccount(socialId),
            }
        );

    /// <summary>
    /// Needs the preferences of the game that is about to boot, so it runs as its BeforeBoot step
    /// and not earlier.
    /// </summary>
    static void ConnectSocialAccount(string id)
    {
        PlayerPrefsHelper.SetBool("cloud.wasPlay", true);
        PlayerPrefsHelper.SetBool("cloud.isFBConnectedByAPI", true);
        Preferences.SetString("cloud.facebookUserId", id);
    }

    /// <summary>
    /// Finds the records of the first gamer's current player. For a player that it has left, ask
    /// the backend with the old id.
    /// </summary>
    List<JsonObject> Records(string className) => backend.RecordsOf(gamer.Cloud.playerId, className);

    /// <summary>
    /// A member missing from the record gives null and not an empty array, so a check for emptiness
    /// also proves that the member is there.
    /// </summary>
    string[] Texts(string member) => Player[member].Deserialize<string[]>()!;
}
