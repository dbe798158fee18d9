/*
 * Lays out the window shown during a scene load: bricks turning half a circle per second above a
 * label, fading in together.
 */
namespace Tessary.Game.AppCore.Screens;

public sealed class ScreenLoading : BaseScreen
{
    internal static SceneObject Build(ScreenLoading screen) =>
        Ui.Screen(
            Ui.Column(
                    48,
                    Ui.BusyBricks().With(new Spinner { EulersPerSecond = new Vector3(0, 0, -180) }),
                    Ui.Label("loader.loading", Typography.Body, Palette.QuietText)
                )
                .Fading(Motion.LateFadeIn)
        );
}
