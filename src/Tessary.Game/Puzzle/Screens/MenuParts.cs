using Tessary.Game.Puzzle.Screens.Counters;

namespace Tessary.Game.Puzzle.Screens;

/// <summary>The widgets that stand in the same place on every menu screen.</summary>
static class MenuParts
{
    public static SceneObject TopBar(out Button settings) =>
        Ui.Group(
            // The counters grow away from one point, so neither moves when the other changes or hides.
            Ui.Box(
                    0,
                    0,
                    ProgressPanel.Build(new SoftCurrencyPanel()).At(Anchor.TopRight, -8),
                    HardCurrencyPanel.Build().At(Anchor.TopLeft, 8)
                )
                .At(Anchor.Top, -30, -34),
            Ui.IconButton(out settings, Icons.Gear).At(Anchor.TopRight, -24, -24)
        );

    public static SceneObject BackButton(out Button back) =>
        Ui.IconButton(out back, Icons.CaretLeft).At(Anchor.TopLeft, 24, -24);

    public static SceneObject Heading(SceneObject title) => title.Sized(500, 64).At(Anchor.Top, 0, -132);

    /// <summary>A page arrow at each end of a row, and something between them.</summary>
    public static SceneObject Arrows(out Button left, out Button right, SceneObject middle) =>
        Ui.Box(
            664,
            72,
            Ui.IconButton(out left, Icons.CaretLeft, 64).At(Anchor.Left),
            middle.At(Anchor.Center),
            Ui.IconButton(out right, Icons.CaretRight, 64).At(Anchor.Right)
        );
}
