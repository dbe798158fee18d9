namespace Tessary.Engine.Rendering;

/// <summary>Draws the current run on a device. The 3D view and the interface are each drawn only when they have changed.</summary>
public sealed class FrameRenderer(IGraphicsDevice device) : IDisposable
{
    readonly UiSurface ui = new();
    readonly CameraPass pass = new();
    readonly List<Camera> cameras = [];
    RenderTexture? scene;
    RenderTexture? reworked;
    RenderTexture? view;
    bool hasDrawn;

    /// <param name="force">Presents even an unchanged frame, for a window that has lost its picture.</param>
    /// <returns>Whether a frame was presented.</returns>
    public bool Render(bool force = false)
    {
        var viewChanged = Changes.Take(Change.World) || !hasDrawn;
        hasDrawn = true;
        if (viewChanged)
            Guard.Run(this, static it => it.DrawCameras());
        if (!ui.Update() && !viewChanged && !force)
            return false;

        device.Present(view, ui);
        return true;
    }

    public void Dispose()
    {
        ui.Dispose();
        DropTargets();
    }

    void DrawCameras()
    {
        if (scene is not null && (scene.Width, scene.Height) != (Display.Width, Display.Height))
            DropTargets();

        view = null;
        cameras.Clear();
        cameras.AddRange(Camera.Running);
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var camera in cameras)
            Draw(camera);
    }

    void Draw(Camera camera)
    {
        pass.Collect(camera);
        if (pass.IsEmpty && camera.Background is null)
            return;

        var isFirstOnScreen = camera.TargetTexture is null && view is null;
        var target =
            camera.TargetTexture
            ?? (view ??= scene ??= new RenderTexture(Display.Width, Display.Height, 24, Quality.AntiAliasing));
        device.Clear(target, camera.Background ?? (isFirstOnScreen ? Color.Black : null));
        pass.Draw(device, target);
        if (camera.GetComponent<IImageEffect>() is { } effect and Component { IsRunning: true })
            effect.OnRenderImage(
                device,
                target,
                camera.TargetTexture ?? (view = reworked ??= new RenderTexture(Display.Width, Display.Height))
            );
    }

    void DropTargets()
    {
        scene?.Dispose();
        reworked?.Dispose();
        scene = reworked = view = null;
        RenderTexture.DropTemporaries();
    }
}
