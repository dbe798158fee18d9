/*
 * Lays out the main menu and hands its buttons to the screen through out arguments. Build has to
 * run before OnAdd, which subscribes to those buttons and hides the gift and friends buttons in
 * the bottom corners.
 */
namespace Tessary.Game.Puzzle.Screens;

public sealed partial class ScreenMainMenu
{
    internal static SceneObject Build(ScreenMainMenu screen) =>
        Ui.Screen(
            MenuParts.TopBar(out screen.btnSettings),
            Ui.Picture(BrickPicture.Logo, 476, 408).At(Anchor.Center, 0, 192),
            Ui.Label("menu.title", Typography.Logo).At(Anchor.Center, 0, -122),
            Ui.Label("menu.tagline", Typography.Body, Palette.QuietText).At(Anchor.Center, 0, -216),
            Ui.Button(
                    out screen.btnPlay,
                    ButtonStyle.Primary,
                    Ui.Icon(Icons.Play, 50),
                    Ui.Label("menu.play", Typography.Display)
                )
                .Sized(420, 132)
                .At(Anchor.Center, 0, -390),
            Ui.IconButton(out screen.btnDalyReward, Icons.Gift).At(Anchor.BottomLeft, 24, 24),
            Ui.IconButton(out screen.btnFacebookConnect, Icons.Friends).At(Anchor.BottomRight, -24, 24)
        );
}
