/*
 * Drives pagers, a scrolling list and a localized text with simulated input in a running game.
 * Each test builds its widget with Page and Ui, puts it on the screen with Show, and then compares
 * the control's state after drags, wheel turns or frames. A pager also needs Init before it is
 * used.
 */
using Tessary.Game.AppCore.Localization;

namespace Tessary.Tests.AppCore;

public sealed class ControlTests
{
    static readonly Vector2 middle = new(270, 480);

    [Fact]
    public void Pages_are_in_natural_order_and_turn_by_drag_and_wheel()
    {
        using var game = TestGame.Start();
        // Eleven pages, because plain text order would put page_10 and page_11 before page_2.
        var pages = Enumerable.Range(1, 11).Select(number => Page($"page_{number}")).ToList();
        Show(game, Ui.Pager(out var snap, pages));
        // Set before Init and counted from one: 2 opens pages[1], so the long drag to the left
        // ends on pages[2].
        snap.StartingScreen = 2;
        snap.Init();
        Assert.Equal(pages, snap.Pages);

        game.Drag(middle, middle - new Vector2(400, 0));
        Assert.Same(pages[2], snap.CurrentPage);
        game.StepSeconds(1);
        // A drag of 20 is too short to turn the page.
        game.Drag(middle, middle - new Vector2(20, 0));
        Assert.Same(pages[2], snap.CurrentPage);
        // The wheel goes back by one page, and the wait lets the glide end, so that pages[1] lies
        // at the left edge.
        game.Scroll(middle, 1);
        game.StepSeconds(1.5);

        Assert.Equal(0, pages[1].RectTransform.ScreenRect.X, tolerance: 0.01);
    }

    [Fact]
    public void A_glide_eases_all_the_way_to_its_page_and_then_stops()
    {
        using var game = TestGame.Start();
        Show(game, Ui.Pager(out var snap, [.. Enumerable.Range(1, 3).Select(number => Page($"page_{number}"))]));
        snap.Init();
        var container = snap.ScreensContainer;
        // Jumping to the last page and back tells where the container comes to rest there, which
        // gives the glide a target to be measured against.
        snap.FocusOn(2);
        var target = container.LocalPosition;
        snap.FocusOn(0);

        snap.FocusWithLerpOn(2);
        var distances = new List<float> { Vector3.Distance(container.LocalPosition, target) };
        for (var frame = 0; frame < 150; frame++)
        {
            game.Step();
            distances.Add(Vector3.Distance(container.LocalPosition, target));
        }

        // Each frame takes a sixth of the way left; the last digits of a float take a little more.
        var steps = distances.Zip(distances.Skip(1)).Where(pair => pair.First != pair.Second).ToList();
        // With a sixth of the way taken, five sixths are left, so 600 becomes 500 and the ratio is
        // about 0.83. Frames without movement were dropped above, as their ratio would be 1 or, at
        // the target itself, undefined.
        Assert.All(steps, pair => Assert.InRange(pair.Second / pair.First, 0.7f, 0.9f));
        Assert.InRange(distances[^1], 0, 0.001f);
        // The same distance as nineteen frames before, so the glide has stopped and doesn't creep
        // on.
        Assert.Equal(distances[^1], distances[^20]);
    }

    [Fact]
    public void A_list_inside_a_pager_takes_upward_drags_and_leaves_it_the_sideways_ones()
    {
        using var game = TestGame.Start();
        // The content is 4000 high in a page of 1000, which leaves the list room to scroll.
        var first = Page("page_1").Containing(Ui.ScrollList(out var list, Ui.Column(0, Ui.Box(100, 4000))));
        Show(game, Ui.Pager(out var snap, first, Page("page_2")));
        snap.Init();

        // Both drags are slightly slanted, so the larger direction has to decide whether the list
        // or the pager takes them.
        game.Drag(middle, middle + new Vector2(10, 200));
        Assert.True(list.Offset > 200 && snap.CurrentPage == first);
        game.Drag(middle, middle + new Vector2(-200, 10));

        Assert.NotSame(first, snap.CurrentPage);
    }

    [Fact]
    public void A_localized_text_follows_a_change_of_language()
    {
        using var game = TestGame.Start();
        var text = Show(game, Ui.Title("dialog.yes")).RequireComponent<Text>();
        Assert.Equal("Yes", text.Value);

        // There are no texts for this language, so the key itself appears. No frame passes in
        // between: the text must change within the call.
        LocalizationPackage.Instance.ChangeLanguage("xx");

        Assert.Equal("dialog.yes", text.Value);
    }

    static SceneObject Page(string name)
    {
        var page = Ui.Box(Ui.CanvasSize.X, 1000);
        page.Name = name;
        return page;
    }

    /// <summary>
    /// The canvas has its own sorting order to lie above the game's screen and get the input. One
    /// frame passes before the test touches the widget.
    /// </summary>
    static SceneObject Show(TestGame game, SceneObject widget)
    {
        Ui.Group(widget)
            .With(new Canvas { OverridesSorting = true, SortingOrder = 100 })
            .Spawn(game.Windows.canvasTransform);
        game.Step();
        return widget;
    }
}
