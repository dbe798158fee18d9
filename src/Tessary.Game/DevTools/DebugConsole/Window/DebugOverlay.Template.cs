namespace Tessary.Game.DevTools.DebugConsole.Window;

public sealed partial class DebugOverlay
{
    // It hangs from the top edge, within the margin that every screen leaves above its controls.
    const float Height = 24;
    const float Corner = 12;

    internal static SceneObject Build(DebugOverlay overlay)
    {
        var shape = new RoundedSprite(Corner);
        var plate = Ui.Box(
                104,
                Height + Corner,
                Ui.Group().On(shape, Palette.Red).Named(out overlay.bugPanel),
                Ui.Row(6, Ui.Icon(Icons.Bug, 20), Ui.Label(out overlay.label, Typography.Small).Tall(Height))
                    .At(Anchor.Bottom)
            )
            .On(shape, Palette.Button)
            .Solid()
            .With(overlay.button = new Button());
        return ConsoleParts.Layer(1, plate.At(Anchor.Top, 0, Corner));
    }
}
