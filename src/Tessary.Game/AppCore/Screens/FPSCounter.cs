namespace Tessary.Game.AppCore.Screens;

/// <summary>The frame rate of a development build, in the screen's lower right corner.</summary>
public sealed class FPSCounter : Component
{
    const float updateTime = 1;

    Text label = null!;
    SceneObject overlay = null!;
    float frames;
    float time;

    public string fps => label.Value;

    // The overlay has no scaler, so its units are pixels.
    protected override void OnCreate() =>
        overlay = Ui.Group(
                Ui.Label(out label, Typography.Small.Left() with { Size = 14 })
                    .Sized(100, 20)
                    .At(Anchor.BottomRight, 0, 25)
            )
            .With(new Canvas { SortingOrder = Ui.TopmostOrder })
            .KeepAcrossScenes()
            .Spawn();

    protected override void OnFrame()
    {
        time += Clock.DeltaTime;
        if (time < updateTime)
        {
            frames++;
            return;
        }

        label.Value = $"FPS: {frames / time:f2}";
        (time, frames) = (0, 1);
    }

    protected override void OnDestroy() => overlay.Destroy();
}
