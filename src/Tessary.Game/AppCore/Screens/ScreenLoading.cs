namespace Tessary.Game.AppCore.Screens;

public sealed class ScreenLoading : BaseScreen
{
    // Most loads take two frames. The spinner holds back, so that those show only the background.
    static readonly AnimationClip appear = new(
        "Appear",
        0.5f,
        (it, t) => it.RequireComponent<CanvasGroup>().Alpha = Ease.Phase(t, 0.5f, 1)
    );

    internal static SceneObject Build(ScreenLoading screen) =>
        Ui.Screen(
            Ui.Column(
                    48,
                    Ui.BusyBricks().With(new Spinner { EulersPerSecond = new Vector3(0, 0, -180) }),
                    Ui.Label("loader.loading", Typography.Body, Palette.QuietText)
                )
                .With(new CanvasGroup())
                .With(new ClipPlayer(appear) { PlaysAutomatically = true })
        );
}
