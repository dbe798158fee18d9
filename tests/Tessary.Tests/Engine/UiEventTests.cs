/*
 * Checks which control gets a click, what selection and errors do around it, and how a scroll view
 * tells a drag from a click. Each test shows boxes, sends pointer input through the host and reads
 * the names that Button's handlers put into clicks. Were empties that list, so each check covers
 * the input since the one before.
 */
using Tessary.Tests.Support;
using static Tessary.Tests.Support.EngineHost;

namespace Tessary.Tests.Engine;

public sealed class UiEventTests : IDisposable
{
    readonly EngineHost host = new();
    readonly List<string> clicks = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_click_needs_both_press_and_release_on_a_usable_button()
    {
        var box = Button("a", 0, 0);
        Show(box);
        host.Click(new(25));
        clicks.Were("a");

        // Four attempts share the one check below: release outside, press outside, focus lost
        // while pressed, and a button that is not interactable. The button covers 0 to 50, so 150
        // lies outside it.
        host.Drag(new(25), new(150));
        host.Drag(new(150), new(25));
        host.Press(new(25));
        host.Host.LoseFocus();
        host.Step();
        box.RequireComponent<Button>().Interactable = false;
        host.Click(new(25));
        clicks.Were("");
    }

    [Theory]
    [InlineData(true, true, "top")]
    [InlineData(false, true, "")]
    [InlineData(true, false, "bottom")]
    public void A_group_takes_swallows_or_passes_on_a_click(bool interactable, bool blocks, string expected)
    {
        var group = new CanvasGroup { Interactable = interactable, BlocksPointer = blocks };
        // The group comes later and so lies on top. Its own box has no size, which leaves its
        // child as the thing hit: a blocking group that is not interactable swallows the click,
        // one that does not block lets it through to the bottom button.
        Show(Button("bottom", 0, 0), Box(0, 0, 0, 0, group).Containing(Button("top", 0, 0)));
        host.Click(new(25));
        clicks.Were(expected);
    }

    [Fact]
    public void A_canvas_that_overrides_the_sorting_is_pressed_before_later_siblings()
    {
        Show(
            Button("lifted", 0, 0).With(new Canvas { OverridesSorting = true, SortingOrder = 1 }),
            Button("later", 0, 0)
        );
        host.Click(new(25));
        clicks.Were("lifted");
    }

    [Fact]
    public void A_press_on_empty_space_clears_the_selection_before_components_see_the_frame()
    {
        var seen = new List<bool>();
        Show(Button("a", 0, 0));
        // The watcher looks at the selection in its own frame step. The click leaves two entries
        // and the press one, which must already be false in the frame of the press.
        new Recorder("watcher", []) { During = ("frame", () => seen.Add(EventSystem.Current!.Selected is not null)) }
            .OnObject()
            .Spawn();

        host.Click(new(25));
        host.Press(new(150));

        Assert.Equal([true, true, false], seen);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_click_works()
    {
        var toggle = new Toggle();
        toggle.ValueChanged += _ => throw new InvalidOperationException();
        Show(Box(100, 0, 50, 50, new Image { CatchesPointer = true }, toggle), Button("a", 0, 0));

        host.Click(new(125, 25));
        host.Click(new(25));

        // The toggle keeps its new value although the handler threw.
        Assert.True(toggle.IsOn);
        Assert.Single(host.Entries);
        clicks.Were("a");
    }

    [Fact]
    public void A_drag_that_begins_on_a_row_scrolls_without_clicking_but_a_tremor_clicks()
    {
        var list = ShowList();
        list.Inertia = false;
        // A move of one by two pixels still counts as a click.
        host.Drag(new(25, 75), new(26, 77));
        clicks.Were("row2");

        // Dragging up by 100 moves the list by two rows of 50, so the point that hit row2 now hits
        // row4. Without inertia the offset stays at exactly the dragged distance.
        host.Drag(new(25, 75), new(25, 175));
        host.Click(new(25, 75));

        Assert.Equal(100, list.Offset, tolerance: 0.01);
        clicks.Were("row4");
    }

    [Fact]
    public void A_row_scrolled_out_of_the_view_cannot_be_pressed()
    {
        var list = ShowList();
        host.Scroll(new(25, 100), -100);
        Assert.Equal(1, list.NormalizedPosition, tolerance: 0.001);

        // At the end of the list row5 lies at 200 to 250, just above the view, so this point is
        // inside its rectangle but clipped. The click must add nothing before row9.
        host.Click(new(25, 225));
        host.Click(new(25, 25));
        clicks.Were("row9");
    }

    [Fact]
    public void A_flick_coasts_and_an_overdrag_springs_back()
    {
        var list = ShowList();
        host.Drag(new(25, 180), new(25, 20));
        // Pulled 160 past the start, the list follows by less than that, then returns to 0 within
        // a second.
        Assert.InRange(list.Offset, -100, -10);
        host.StepSeconds(1);
        Assert.Equal(0, list.Offset, tolerance: 0.01);

        host.Drag(new(25, 20), new(25, 80));
        host.StepSeconds(3);
        // The drag covers 60, so an offset of 100 or more comes from coasting, which must stop
        // within the range.
        Assert.InRange(list.Offset, 100, list.Range);
        Assert.Equal(0, list.Velocity);
    }

    /// <summary>Ten rows of 50 in a view 200 high.</summary>
    ScrollView ShowList()
    {
        // Content 500 high at -300 has its top at 200, level with the top of the view, so row0
        // shows first and 300 remain to scroll. The layout places the rows, whose own positions
        // are all 0.
        var content = Box(0, -300, 50, 500, new StackLayout(Axis.Vertical))
            .Containing(Enumerable.Range(0, 10).Select(i => Button($"row{i}", 0, 0)));
        var list = new ScrollView(content.RectTransform, Axis.Vertical);
        Show(Box(0, 0, 50, 200, list, new ClipRect()).Containing(content));
        return list;
    }

    SceneObject Button(string name, float x, float y)
    {
        var button = new Button();
        button.Clicked += () => clicks.Add(name);
        return Box(x, y, 50, 50, new Image { CatchesPointer = true }, button);
    }
}
