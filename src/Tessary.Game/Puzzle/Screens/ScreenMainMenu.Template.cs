namespace Tessary.Game.Puzzle.Screens;

public sealed partial class ScreenMainMenu
{
    internal static SceneObject Build(ScreenMainMenu screen) =>
        Ui.Screen(
            Ui.IconButton(out screen.btnSettings, Icons.Gear).At(Anchor.TopRight, -24, -24),
            Ui.Picture(BrickPicture.Logo, 476, 408).At(Anchor.Top, 0, -208),
            Ui.Label("menu.title", Typography.Logo).At(Anchor.Top, 0, -648),
            Ui.Label("menu.tagline", Typography.Body, Palette.QuietText).At(Anchor.Top, 0, -800),
            Ui.Button(
                    out screen.btnPlay,
                    ButtonStyle.Primary,
                    Ui.Icon(Icons.Play, 50),
                    Ui.Label("menu.play", Typography.Display)
                )
                .Sized(420, 132)
                .At(Anchor.Top, 0, -928)
        );
}
