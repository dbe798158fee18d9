/*
 * Plays a real level while the disk is full or the data folder is gone, and checks the notices,
 * the refused purchases and the state kept afterwards. Both tests start from a prepared
 * installation, place all figures but one with PlayAllButTheLast, and break the storage before
 * Solve brings the win. Spend and the two OfferOf helpers then try to buy something, and each
 * refusal must show the storage sentence followed by the one about nothing being charged. The
 * order matters, since the storage must still work until the level is nearly done.
 */
using Tessary.Game.AppCore.Dialogs;
using Tessary.Game.AppCore.Localization;
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Services.Store;
using Tessary.Tests.Soak;

namespace Tessary.Tests.AppCore;

/// <summary>What the player is told, and what is kept, while the data folder takes no write.</summary>
public sealed class SavingNoticeTests
{
    [SmallDiskFact]
    public void A_save_that_fails_at_the_win_is_told_over_the_win_and_again_at_every_refused_tap()
    {
        // The three are disposed in reverse order, so the game stops before its disk and its
        // installation are taken away.
        using var installation = Saves.PastTheLessons(diamonds: 3000);
        using var disk = new SmallDisk();
        using var game = FullDiskTests.StartOn(disk, installation);
        game.StepSeconds(5);
        game.OpenLevel(PackData.Packs[0].num, Saves.FirstFreeLevel);
        // Closes whatever opened together with the level, so that the drags reach the board.
        while (game.Windows.Popups.Count > 0)
            game.Back();
        PlayAllButTheLast(game);

        // Nothing has been saved since the disk filled, so the win is the first save to fail.
        disk.Fill();
        // Filling the disk is not noticed by itself; the problem is set only once a save has
        // failed.
        Assert.Equal(SaveProblem.None, Preferences.Problem);
        game.Solve();
        var sentence = Sentence("saving.diskFull");
        Assert.Equal(sentence, game.Top<PopupInfo>().txtDescription.Value);
        Assert.Contains(game.Windows.Popups, popup => popup is PopupLevelComplete);
        game.Back();
        game.Top<PopupLevelComplete>();

        // ToList takes a copy. Without it the check at the end could compare the live list with
        // itself and would never find a new pack.
        var (diamonds, boughtPacks) = (NimbraMain.Instance.DiamondCount, NimbraMain.Instance.BoughtPacks.ToList());
        var refused = $"{sentence} {Sentence("saving.nothingCharged")}";
        // The booster offer is tapped twice to show that the notice returns at each refusal and
        // not only at the first. Every entry opens its own offer when it runs, because the loop
        // closes all windows down to the win in between.
        Action[] refusedTaps =
        [
            () => game.Tap(OfferOfBoosters(game).btnBuy),
            () => game.Tap(OfferOfBoosters(game).btnBuy),
            () => game.Tap(OfferOfPack(game).btnBuy),
            () =>
            {
                App.Controllers.Store.OpenStoreDialog(StatisticLogLocations.IN_LEVEL);
                game.Settle();
                game.Tap("1.99$");
            },
        ];
        foreach (var tap in refusedTaps)
        {
            tap();
            game.Settle();
            Assert.Equal(refused, game.Top<PopupInfo>().txtDescription.Value);
            // Closes the notice and the offer or store beneath it, so each tap starts from the win
            // again.
            while (game.Windows.GetTopWindow() is not PopupLevelComplete)
                game.Back();
        }
        Assert.Equal(diamonds, NimbraMain.Instance.DiamondCount);
        Assert.Empty(NimbraMain.Instance.BoughtPacks.Except(boughtPacks));
    }

    [Fact]
    public void A_folder_that_goes_mid_level_is_told_within_a_second_and_taken_again_with_all_that_was_played()
    {
        using var installation = Saves.PastTheLessons(diamonds: 3000);
        using var game = installation.StartHeadless();
        game.StepSeconds(5);
        game.OpenLevel(PackData.Packs[0].num, Saves.FirstFreeLevel);
        while (game.Windows.Popups.Count > 0)
            game.Back();
        PlayAllButTheLast(game);
        var (before, player) = (NimbraMain.Instance.DiamondCount, NimbraMain.Instance.playerId);

        Directory.Delete(game.DataFolder, recursive: true);
        // No save is asked for here: one second of running must be enough for the game to notice
        // the missing folder.
        game.StepSeconds(1);
        var sentence = Sentence("saving.folderGone");
        Assert.Equal(sentence, game.Top<PopupInfo>().txtDescription.Value);
        game.Back();
        Assert.Equal(UseDiamondsCallbackResult.Error, Spend(game));
        var refused = $"{sentence} {Sentence("saving.nothingCharged")}";
        Assert.Equal(refused, game.Top<PopupInfo>().txtDescription.Value);
        game.Back();
        // The win comes while there is no folder. Its stars must still be there after the killed
        // restart below, so they have to be kept in memory and written later.
        game.Solve();
        game.StepSeconds(3);
        Assert.False(Directory.Exists(game.DataFolder), "The game made the folder again by itself.");

        // The sentence, left open, closes once the folder is taken again.
        Assert.Equal(UseDiamondsCallbackResult.Error, Spend(game));
        Assert.Equal(refused, game.Top<PopupInfo>().txtDescription.Value);
        // The folder comes back empty, so everything found in it later was written again by the
        // running game.
        Directory.CreateDirectory(game.DataFolder);
        game.StepSeconds(1);
        Assert.Equal(SaveProblem.None, Preferences.Problem);
        game.Settle();
        Assert.DoesNotContain(game.Windows.Popups, popup => popup is PopupInfo);
        Assert.Equal(UseDiamondsCallbackResult.Success, Spend(game));
        // Gives the game time to write before it is killed, since only what is on the disk reaches
        // the next run.
        game.StepSeconds(3);
        Assert.Contains("Progress is saved again.", game.ReadDataFile("log.txt"));

        // What the backend held when its file went was put back under its name, and took the spend.
        var stars = App.Models.SaveData.StarsCollectedCount;
        game.Restart(killed: true);
        game.StepSeconds(5);
        Assert.Equal(stars, App.Models.SaveData.StarsCollectedCount);
        // Three spends were tried and two were refused, so exactly one price is missing.
        Assert.Equal(before - BuyBoosterRecept.recept1.price, NimbraMain.Instance.DiamondCount);
        var record = game.Backend.Records("Player").Single();
        Assert.Equal(player, NimbraMain.Instance.playerId);
        // The backend keeps the balance in two fields, and their sum must equal what the game
        // shows. A missing realDiamonds counts as 0.
        Assert.Equal(
            (player, NimbraMain.Instance.DiamondCount),
            ((string)record["objectId"]!, (int)record["diamonds"]! + ((int?)record["realDiamonds"] ?? 0))
        );
    }

    /// <summary>
    /// Drags every figure but the last to its goal cell, which leaves the moment of the win to
    /// Solve. The figures are copied to a list first, so moves on the board cannot disturb the
    /// loop.
    /// </summary>
    static void PlayAllButTheLast(TestGame game)
    {
        var figures = game.Board.Figures.Values.ToList();
        foreach (var figure in figures.SkipLast(1))
            game.Drag(figure, game.Board.GetGoalCell(figure.Data)!.data.pos);
    }

    static UseDiamondsCallbackResult? Spend(TestGame game)
    {
        // Null means that no answer has come yet. The callback may run in a later step, so the
        // game is stepped until it does, for at most 10 seconds, and then settled so that a notice
        // can open.
        UseDiamondsCallbackResult? answer = null;
        var recept = BuyBoosterRecept.recept1;
        App.Models.User.Coins.UseDiamonds(
            recept.price,
            result => answer = result,
            SpendGrant.OfBoosters(BoosterType.HINT_BOOSTER, recept.count)
        );
        game.StepUntil(() => answer is not null, limitSeconds: 10);
        game.Settle();
        return answer;
    }

    static PopupBuyBooster OfferOfBoosters(TestGame game)
    {
        App.UIManager.screenManager.ShowPopup(
            ScreenIds.Screens.POPUP_BUY_BOOSTER,
            new BuyBoosterPopupData(BoosterType.HINT_BOOSTER, BuyBoosterRecept.recept1, StatisticLogLocations.IN_LEVEL)
        );
        game.Settle();
        return game.Top<PopupBuyBooster>();
    }

    static PopupBuyPackByHardCurrency OfferOfPack(TestGame game)
    {
        // First throws when no closed pack has a price in diamonds, so the prepared installation
        // must leave at least one.
        var pack = PackData.Packs.First(it => it.hardCurrPrice > 0 && !NimbraMain.Instance.IsPackOpen(it));
        App.UIManager.screenManager.ShowPopup(ScreenIds.Screens.POPUP_BUY_PACK_BY_HARD_CURRENCY, pack);
        game.Settle();
        return game.Top<PopupBuyPackByHardCurrency>();
    }

    static string Sentence(string key) => LocalizationPackage.Instance.GetText(key);
}
