/*
 * Plays the game from a fresh install to the last level by taps, drags and scrolling. The order
 * matters: the lessons come first, then diamonds are bought, and these pay for the boosters once
 * the first three of each kind are used up. After that each pack is entered, bought if need be,
 * and won level by level. A restart at the end shows that stars, progress, boosters and diamonds
 * were saved.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.AppCore.Reminders;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Screens.Counters;
using Tessary.Game.Puzzle.Screens.Levels;
using Tessary.Game.Puzzle.Screens.Packs;
using Tessary.Game.Services.Store;
using Tessary.Local.Analytics;

namespace Tessary.Tests.Puzzle;

/// <summary>One player's whole career, with nothing but the pointer.</summary>
public sealed class PlaythroughTests : IDisposable
{
    readonly TestGame game = TestGame.Start(new TestSetup { IsFreshInstall = true });

    static UserData User => App.Models.User;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_newcomer_takes_the_lessons_uses_up_and_buys_every_booster_and_wins_every_level()
    {
        game.Tap("Accept");
        game.Tap("Play");
        EnterPack(PackData.Packs[0]);
        TakeTheLessons();
        BuyDiamonds();
        UseUpAndBuy(screen => screen.btnHintBooster, then: () => { });
        UseUpAndBuy(screen => screen.btnSplitBooster, then: () => game.Click(game.GripOf(game.Figure(0))));
        UseUpAndBuy(screen => screen.btnSkipLevelBooster, then: () => game.Tap("Yes"));
        // The first three lessons earn stars. The fourth is left with Yes and earns none, which
        // leads to index 4, and the three skips lead on to 7.
        Assert.Equal((3, 7), (User.Cloud.StarsCollected.Count, game.Level.levelNum));

        game.Tap(game.LevelScreen.btnPause);
        game.Tap("Levels");
        // Each round begins on a pack's list of levels: the pause menu led there the first time,
        // and Next after a pack's last level does so later.
        foreach (var pack in PackData.Packs)
        {
            game.Tap(game.Top<ScreenPackView>().btnBack);
            EnterPack(pack);
            foreach (var _ in pack.levels)
                WinAndGoOn();
        }
        var diamonds = User.Coins.ViewValue;

        game.Restart();

        Assert.All(
            PackData.Packs,
            pack =>
                Assert.Equal(
                    (pack.levels.Count, pack.levels.Count),
                    (User.GetPackStarsCount(pack), User.GetPackProgress(pack))
                )
        );
        // Each kind was used up and then bought once as a bundle of 5, so winning all the levels
        // must not have used any more.
        Assert.All(User.Boosters, booster => Assert.Equal(5, booster.Count));
        Assert.Equal(diamonds, User.Coins.ViewValue);
        Assert.DoesNotContain(game.LogEntries, entry => entry.Type == LogType.Error);
    }

    void TakeTheLessons()
    {
        for (var lesson = 0; lesson < 4; lesson++)
        {
            Assert.Equal($"Level {lesson + 1}", game.LevelScreen.txtLevelNum.Value);
            FollowTheLesson();
            game.Tap(lesson < 3 ? "Next" : "Yes");
        }

        // The escape stands for a Cyrillic letter that looks like a Latin c, so the word typed in
        // Latin letters alone would not match. The (?s) lets the pattern run across line breaks.
        Assert.Matches("(?s)tutorialopen.*tutorial\u0441ompleted", game.ReadDataFile(AnalyticsFile.FileName));
    }

    void FollowTheLesson()
    {
        // FollowTheHand returns false when there is nothing left to follow, so a level without a
        // lesson passes straight through. The limit of ten steps turns an endless lesson into a
        // failure instead of a hang.
        for (var steps = 0; game.FollowTheHand(); steps++)
            Assert.True(steps < 10, "The lesson doesn't end.");
    }

    void BuyDiamonds()
    {
        game.Tap(game.LevelScreen.SceneObject.GetComponentInChildren<HardCurrencyPanel>()!);
        game.Tap("19.99$");
        PayInTheStore();
        if (game.Windows.GetTopWindow() is PopupBuyHardCurrency shop)
            game.Tap(shop.btnClose);
    }

    void PayInTheStore()
    {
        game.Tap("Buy");
        game.Tap("OK");
    }

    /// <summary>
    /// Needs a full stock of 3. The action finishes each use: a split needs a figure and a skip an
    /// answer, while a hint needs nothing more. The panel is fetched anew each time, because a skip
    /// moves on to another level.
    /// </summary>
    void UseUpAndBuy(Func<ScreenInGame, BoosterPanel> panel, Action then)
    {
        for (var left = 3; left > 0; left--)
        {
            Assert.Equal($"{left}", panel(game.LevelScreen).txtCounter.Value);
            game.Tap(panel(game.LevelScreen));
            then();
        }
        Assert.True(panel(game.LevelScreen).emptyState.IsActive);

        // On an empty panel the tap opens the offer instead of using a booster.
        game.Tap(panel(game.LevelScreen));
        game.Tap(game.Top<PopupBuyBooster>().btnBuy);
        game.Settle();
        Assert.Equal("5", panel(game.Top<ScreenInGame>()).txtCounter.Value);
    }

    /// <summary>From the list of packs into a pack's first level, buying the pack if it is closed.</summary>
    void EnterPack(PackData pack)
    {
        var packs = game.Top<ScreenPacksView>();
        if (pack.openType == PackOpenType.PAID && packs.btnRight.IsUsable)
            game.Tap(packs.btnRight);
        // Scrolls until the card is active and almost opaque, for at most 50 notches, since a card
        // that is still faded out can't be relied on to take a tap.
        for (var notches = 0; notches < 50 && Card() is not { IsRunning: true, CanvasGroup.Alpha: > 0.9f }; notches++)
            game.Scroll(Display.Size / 2, -1);
        game.Settle();

        if (Card() is not PackPanelBought)
        {
            game.Tap(Card());
            // The button for diamonds is preferred, and the one for real money is used only when
            // the first is not shown.
            if (game.Windows.GetTopWindow() is PopupBuyPackByHardCurrency offer)
                game.Tap(offer.btnBuy.IsRunning ? offer.btnBuy : offer.btnBuyReal);
            if (pack.openType == PackOpenType.PAID)
                PayInTheStore();
            game.Settle();
        }
        game.Tap(Card());
        game.Tap("1");

        // Looked up again at each call, because the card changes its type when the pack is bought.
        // Both containers are searched, and Single fails if the pack has no card or two.
        PackPanelView Card() =>
            packs
                .packPanelsContainer1.panels.Concat(packs.packPanelsContainer2.panels)
                .Single(card => card.data.Equals(pack));
    }

    /// <summary>
    /// The order follows what may lie on top. A lesson can end in a question, which is answered No
    /// so that the level is won and not skipped, or it can win the level itself, and then Solve
    /// must be left out. A reminder popup would cover Next, so it is closed first.
    /// </summary>
    void WinAndGoOn()
    {
        FollowTheLesson();
        if (game.Windows.GetTopWindow() is PopupYesNo)
            game.Tap("No");
        if (game.Windows.Popups.Count == 0)
            game.Solve();
        if (game.Windows.GetTopWindow() is PopupNotification reminders)
            game.Tap(reminders.closeButton);
        game.Tap("Next");
    }
}
