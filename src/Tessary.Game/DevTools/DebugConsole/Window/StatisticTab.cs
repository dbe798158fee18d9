/*
 * Shows live figures and a button that runs a garbage collection. The rows are built once with the
 * tab rather than pooled, and each StatisticItem renews its own text.
 */
namespace Tessary.Game.DevTools.DebugConsole.Window;

public sealed class StatisticTab : BaseDebugTab
{
    public Button gcButton = null!;

    protected override void OnCreate() => gcButton.Clicked += GC.Collect;

    protected override void OnEnable()
    {
        // Disabling empties Items, so the fixed rows are gathered again at each enabling; the
        // stripes are painted from that list.
        Items.AddRange(SceneObject.GetComponentsInChildren<TableItem>());
        UpdateItemsColor();
    }

    internal static SceneObject Build(StatisticTab tab) =>
        Ui.Column(
                0,
                Row(new FpsStatistic(), "console.fps"),
                Row(new MemoryStatistic(), "console.memory"),
                Row(new TexturesStatistic(), "console.textures"),
                Ui.Box(0, 24),
                ConsoleParts.SmallButton(out tab.gcButton, ConsoleParts.Caption(Icons.Broom, "console.collect"))
            )
            .Aligned(Align.Start)
            .Stretched();

    static SceneObject Row(StatisticItem item, string key) =>
        ConsoleParts
            .TableRow(Ui.Label(key, Typography.Note.Left(), Palette.QuietText), out item.statisticText)
            .With(item);
}
