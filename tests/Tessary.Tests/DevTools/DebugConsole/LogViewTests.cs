/*
 * Checks the console's log list: its type switches, collapsing, search, pause, unfolding and
 * scrolling. Entries go in through Log or the log handler, and the tests read back the rows that a
 * user could see, since the list recycles a small pool of rows over a long log. State that must
 * outlive a row, such as being unfolded, is therefore tested by scrolling away and back. The
 * helpers read the live window and fail if the log tab isn't the one shown.
 */
using Tessary.Game.DevTools.DebugConsole;
using Tessary.Game.DevTools.DebugConsole.LogView;

namespace Tessary.Tests.DevTools.DebugConsole;

public sealed class LogViewTests : ConsoleTest
{
    static ConsoleTab Tab => Assert.IsType<ConsoleTab>(ShownTab);

    static ConstraintsPanel Panel => Tab.constraintsPanel;

    /// <summary>
    /// The pool also holds active rows that lie outside the viewport, so those without an overlap
    /// are left out. The list is built anew at each access and changes after a scroll or a tap.
    /// </summary>
    static List<LogItem> Rows =>
        [
            .. Tab
                .SceneObject.GetComponentsInChildren<LogItem>()
                .Where(row => !row.RectTransform.ScreenRect.Intersect(View).IsEmpty),
        ];

    static Rect View => Tab.scrollView.RectTransform.ScreenRect;

    static List<string> Messages => Rows.ConvertAll(row => row.messageText.Value);

    static string Counts =>
        $"{Panel.logButton.label!.Value} {Panel.warningButton.label!.Value} {Panel.errorButton.label!.Value}";

    [Fact]
    public void Each_type_has_a_switch_that_is_remembered_and_only_exceptions_count_as_errors()
    {
        Log.Info("info");
        Log.Error("error");
        Throw("thrown");
        // Warnings are switched off before one arrives, which shows that a hidden type is still
        // counted.
        Game.Tap(Panel.warningButton);
        Log.Warning("warning");
        Log.Exception(new InvalidOperationException(), "!ignore_log!own");
        Game.Step();
        Assert.Equal(["info", "[Error] error", "[Exception] InvalidOperationException: thrown"], Messages);
        // The error counter takes in both the error and the thrown exception. The entry marked
        // !ignore_log! is neither listed nor counted.
        Assert.Equal("1 1 2", Counts);

        // Changing tabs must not reset the switches: had warnings come back on, the next tap would
        // turn them off and the warning would be missing below.
        Press("Device");
        Press("Log");
        Game.Tap(Panel.warningButton);
        Game.Tap(Panel.errorButton);
        Assert.Equal(["info", "warning"], Messages);

        Press("Clear");
        Assert.Equal((0, "0 0 0"), (Rows.Count, Counts));

        Game.Restart();
        Press("Log");
        Assert.Equal(
            (true, true, false),
            (Panel.logButton.IsActive, Panel.warningButton.IsActive, Panel.errorButton.IsActive)
        );
    }

    [Fact]
    public void Collapsing_counts_repeats_of_the_same_type_text_and_trace()
    {
        Press("Log");
        Press("Collapse");
        for (var i = 0; i < 3; i++)
        {
            Log.Warning("same");
            Game.Step();
        }
        Log.Info("same");
        // The handler is called directly because this lets the test set the trace, which the Log
        // calls don't take.
        foreach (var trace in new[] { "here", "there" })
            Stage.Find<LogHandler>()!.HandleLog("same", trace, LogType.Assert);
        Game.Step();
        // Six entries fall into four groups: three equal warnings, one info with the same text but
        // another type, and two asserts that differ in their trace alone.
        Assert.Equal(["3", "1", "1", "1"], Rows.Select(row => row.countText.Value));

        Press("Collapse");
        Assert.Equal(6, Rows.Count(row => !row.countText.IsRunning));
    }

    [Fact]
    public void The_search_narrows_the_list_and_no_key_acts_while_it_is_typed()
    {
        // The coins are compared later to show that the keys pressed while typing had no effect on
        // the game.
        var coins = App.Models.User.Coins.ViewValue;
        Log.Info("an ABC");
        Log.Info("an abc");
        Log.Info("other");
        Press("Log");
        Press("Search");
        Game.Type("abc");
        foreach (var key in new[] { Key.BackQuote, Key.R, Key.KeypadPlus })
            Game.PressKey(key);
        Assert.Equal(["an ABC", "an abc"], Messages);
        Assert.Equal(coins, App.Models.User.Coins.ViewValue);

        // The first Back ends the typing and leaves the window and its search open, so the case
        // switch can be pressed next.
        Game.Back();
        Assert.False(InputField.IsTyping);
        Press("Match case");
        Assert.Equal(["an abc"], Messages);
        Inspect("search");

        // Hiding the search lifts its filter. It is then shown again so that the clean button can
        // be tried on its own.
        Press("Search");
        Assert.Equal(3, Rows.Count);
        Press("Search");
        Game.Tap(Panel.filterPanel.cleanButton);
        Assert.Equal(3, Rows.Count);
    }

    [Fact]
    public void A_pause_drops_entries_until_an_error_arrives_with_the_window_closed()
    {
        Press("Log");
        Press("Record");
        // With the window open even an exception stays out of a paused log. The error below
        // arrives after the window has closed, so it ends the pause and is itself the first entry
        // kept.
        Throw("dropped");
        Game.PressKey(Key.BackQuote);
        Log.Info("dropped");
        Log.Error("kept");
        Log.Info("kept too");

        Assert.Equal(["kept", "kept too"], Logs.GetList(isCollapsed: false).Select(entry => entry.Message));
    }

    [Fact]
    public void A_row_unfolds_to_its_whole_text_and_stays_so_when_scrolled_away()
    {
        // Forty entries overfill the view, so the long warning and the two after it can be
        // scrolled out of sight.
        for (var i = 0; i < 40; i++)
            Log.Info($"Entry {i}");
        Log.Warning(string.Join(' ', Enumerable.Repeat("A warning that goes on and on.", 8)));
        Log.Error("An error");
        Throw("An exception");
        // Rows is read again for the second tap, because unfolding the last row moves the ones
        // above it.
        Game.Tap(Rows[^1]);
        Game.Tap(Rows[^3]);
        Inspect("log");

        // The rows at the top may be the same objects as those just unfolded, yet none may look
        // unfolded: the state belongs to the entry. Scrolling back must bring it out again on the
        // right two.
        Game.Scroll(View.Center, 50);
        Assert.Equal("Entry 0", Messages[0]);
        Assert.DoesNotContain(Rows, row => row.IsUnfolded);

        Game.Scroll(View.Center, -50);
        Assert.Equal([true, false, true], Rows[^3..].Select(row => row.IsUnfolded));
        Assert.Contains(nameof(Throw), Rows[^1].traceText.Value);
        // Y grows upwards, so the lower edge of a row must meet the upper edge of the next. Gaps
        // or overlaps would mean that the unfolded heights weren't counted.
        Assert.All(
            Rows.Zip(Rows.Skip(1)),
            pair => Assert.Equal(pair.First.RectTransform.ScreenRect.Y, pair.Second.RectTransform.ScreenRect.Max.Y, 0.1)
        );
    }

    [Fact]
    public void Ten_thousand_entries_share_a_few_rows_and_the_list_follows_new_ones_only_from_its_end()
    {
        for (var i = 0; i < 10_000; i++)
            Log.Info($"{i}");
        Press("Log");
        Log.Info("newest");
        Inspect("long-log");
        // The list holds 10,001 entries, and the counter stops at 999+ to stay short.
        Assert.Equal(("newest", "999+ 0 0"), (Messages[^1], Counts));

        var bar = Game.PointOn(Tab.SceneObject.GetComponentInChildren<ScrollBar>()!);
        Game.Click(bar);
        var middle = Messages;
        // A click on the middle of the bar jumps to about entry 5000, with a margin of 50 for the
        // height of the view.
        Assert.InRange(int.Parse(middle[0]), 4950, 5050);
        // Away from its end the list must stay put when an entry arrives.
        Log.Info("unseen");
        Game.Settle();
        Assert.Equal(middle, Messages);

        Game.Drag(bar, bar with { Y = Display.Height });
        Assert.Equal("0", Messages[0]);
        // Inactive rows are included here, so this bounds the whole pool at twice the rows in
        // view, whatever the length of the log.
        Assert.InRange(
            Tab.SceneObject.GetComponentsInChildren<LogItem>(includeInactive: true).Count(),
            Rows.Count,
            2 * Rows.Count
        );
    }
}
