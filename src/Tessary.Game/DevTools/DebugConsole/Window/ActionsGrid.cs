/*
 * Holds one column that is filled from outside: ActionsTab calls GenerateItem and AddSeparator
 * each time it is enabled. Rows come from the inherited pool, while separators are made anew and
 * destroyed when the column is disabled.
 */
namespace Tessary.Game.DevTools.DebugConsole.Window;

/// <summary>One column of action buttons.</summary>
public sealed class ActionsGrid : BaseCreatorTab
{
    public Template paginatorPref = null!;
    public Transform container = null!;

    readonly List<SceneObject> paginators = [];

    public void AddSeparator() => paginators.Add(paginatorPref.Instantiate(container));

    protected override void OnDisable()
    {
        // The pool knows nothing of separators, so the base call takes back only the rows; without
        // this loop each reopening would add another set.
        paginators.ForEach(separator => separator.Destroy());
        paginators.Clear();
        base.OnDisable();
    }

    internal static SceneObject Build(ActionsGrid grid, string headingKey)
    {
        grid.paginatorPref = new Template(
            "Separator",
            () => Ui.Box(0, 18, Ui.Picture(RoundedSprite.Pill, 72, 4, Palette.Button))
        );
        var column = Ui.Column(ConsoleParts.Gap, Ui.Label(headingKey, Typography.Caption, Palette.QuietText));
        return DebugItemsCreator
            .Build<ActionItem>(out grid.ItemsCreator, column, ActionItem.Build)
            .FillingWidth()
            .Named(out grid.container);
    }
}
