/*
 * Lays out the log tab: two bars of buttons, and below them the search bar and the list of rows.
 * Build creates the ConstraintsPanel first, because widgets made after it are stored straight into
 * its fields, and at the end attaches it to the group that it controls. The tab and the panel use
 * these fields without null checks, so each must be filled here.
 */
using Tessary.Game.DevTools.DebugConsole.Window;
using static Tessary.Game.DevTools.DebugConsole.Window.ConsoleParts;

namespace Tessary.Game.DevTools.DebugConsole.LogView;

public sealed partial class ConsoleTab
{
    internal static SceneObject Build(ConsoleTab tab)
    {
        const float barsHeight = 2 * (ButtonHeight + Gap);
        const float slot = ConstraintsPanel.SlotHeight;

        var panel = tab.constraintsPanel = new ConstraintsPanel();
        // The parent starts one slot above the end of the two bars, so an inset of one slot puts
        // the list right below them. The search bar lies at that same place, 50 - 6 = 44 high, and
        // ShowSearch moves the list one slot further down to clear it.
        var list = List(
                out tab.scrollView,
                DebugItemsCreator.Build<LogItem>(out tab.ItemsCreator, Ui.Box(0, 0), LogItem.Build)
            )
            .Containing(Ui.Label("console.empty", Typography.Note, Palette.QuietText).Named(out tab.emptyNote))
            .Stretched(new Insets(0, slot, 0, 0));
        panel.contentTransform = list.RectTransform;
        var search = FilterPanel.Build(panel.filterPanel = new FilterPanel()).With(panel.filterPanel);

        return Ui.Group(
                Bar(
                    0,
                    ButtonHeight,
                    Lamp(out tab.recordButton, Caption(Icons.Record, "console.record")),
                    SmallButton(out tab.clearButton, Caption(Icons.Trash, "console.clear")),
                    Lamp(out panel.collapseButton, Caption(Icons.Stack, "console.collapse")),
                    Lamp(out panel.filterButton, Caption(Icons.Search, "console.search"))
                ),
                Bar(
                    ButtonHeight + Gap,
                    ButtonHeight,
                    Counter(out panel.logButton, Icons.Info),
                    Counter(out panel.warningButton, Icons.Warning),
                    Counter(out panel.errorButton, Icons.Error)
                ),
                Ui.Group(search.AcrossTop(slot, slot - 6).Hidden(), list)
                    .Stretched(new Insets(0, barsHeight - slot, 0, 0))
            )
            .With(panel);
    }

    static SceneObject Counter(out InfoButton button, char icon)
    {
        var widget = Lamp(out button, Ui.Icon(icon, 30), Ui.Label(out var count, Typography.Caption));
        // ConstraintsPanel writes the count through the button, so the button must know its label.
        button.label = count;
        return widget;
    }
}
