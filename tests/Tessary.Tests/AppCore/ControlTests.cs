using Tessary.Game.AppCore.Localization;

namespace Tessary.Tests.AppCore;

public sealed class ControlTests
{
    static readonly Vector2 middle = new(270, 480);

    [Fact]
    public void Pages_are_in_natural_order_and_turn_by_drag_and_wheel()
    {
        using var game = TestGame.Start();
        var pages = Enumerable.Range(1, 11).Select(number => Page($"page_{number}")).ToList();
        Show(game, Ui.Pager(out var snap, pages));
        snap.StartingScreen = 2;
        snap.Init();
        Assert.Equal(pages, snap.Pages);

        game.Drag(middle, middle - new Vector2(400, 0));
        Assert.Same(pages[2], snap.CurrentPage);
        game.StepSeconds(1);
        game.Drag(middle, middle - new Vector2(20, 0));
        Assert.Same(pages[2], snap.CurrentPage);
        game.Scroll(middle, 1);
        game.StepSeconds(1.5);

        Assert.Equal(0, pages[1].RectTransform.ScreenRect.X, tolerance: 0.01);
    }

    [Fact]
    public void A_list_inside_a_pager_takes_upward_drags_and_leaves_it_the_sideways_ones()
    {
        using var game = TestGame.Start();
        var first = Page("page_1").Containing(Ui.ScrollList(out var list, Ui.Column(0, Ui.Box(100, 4000))));
        Show(game, Ui.Pager(out var snap, first, Page("page_2")));
        snap.Init();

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

        LocalizationPackage.Instance.ChangeLanguage("xx");

        Assert.Equal("dialog.yes", text.Value);
    }

    static SceneObject Page(string name)
    {
        var page = Ui.Box(Ui.CanvasSize.X, 1000);
        page.Name = name;
        return page;
    }

    static SceneObject Show(TestGame game, SceneObject widget)
    {
        Ui.Group(widget)
            .With(new Canvas { OverridesSorting = true, SortingOrder = 100 })
            .Spawn(game.Windows.canvasTransform);
        game.Step();
        return widget;
    }
}
