namespace Tessary.Engine.Rendering;

/// <summary>Draws the current run on a device. Of the 3D view and of the interface, only what has changed is drawn again.</summary>
public sealed class FrameRenderer(IGraphicsDevice device) : IDisposable
{
    internal const int DepthBits = 24;

    readonly UiSurface ui = new();
    readonly List<CameraPass> passes = [];
    readonly List<Camera> cameras = [];
    RenderTexture? scene;
    RenderTexture? reworked;
    RenderTexture? view;
    Vector2 drawnSize;
    bool viewChanged;

    RenderTexture Scene => scene ??= new(Display.Width, Display.Height, DepthBits, Quality.AntiAliasing);

    RenderTexture Reworked => reworked ??= new(Display.Width, Display.Height);

    /// <summary>Has the device find the memory for a 3D view before there is one to draw.</summary>
    public void ReserveView()
    {
        if (view is not null)
            return;

        device.Clear(Scene, Color.Clear);
        device.Clear(Reworked, Color.Clear);
    }

    /// <param name="force">Presents even an unchanged frame, for a window that has lost its picture.</param>
    /// <returns>Whether a frame was presented.</returns>
    public bool Render(bool force = false)
    {
        viewChanged = false;
        Guard.Run(this, static it => it.DrawCameras());
        if (!ui.Update() && !viewChanged && !force)
        {
            Rehearsal.RunNext(device);
            return false;
        }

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
        var isAllStale = Changes.Take(Change.Shading) || drawnSize != Display.Size;
        if (!Changes.Take(Change.World) && !isAllStale)
            return;

        if (drawnSize != Display.Size)
            DropTargets();
        drawnSize = Display.Size;
        var damage = CollectPasses().Intersect(RenderTexture.Whole);
        if (damage.IsEmpty && !isAllStale)
            return;

        (view, viewChanged) = (null, true);
        foreach (var pass in passes)
        {
            if (!pass.IsIdle)
                Draw(pass, isAllStale ? RenderTexture.Whole : damage);
        }
    }

    /// <returns>The area in which the view has changed, with all that the effects spread from it.</returns>
    Rect CollectPasses()
    {
        cameras.Clear();
        cameras.AddRange(Camera.Running);
        cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));

        var damage = default(Rect);
        if (passes.Count != cameras.Count)
        {
            passes.Clear();
            passes.AddRange(cameras.Select(_ => new CameraPass()));
            damage = RenderTexture.Whole;
        }

        var reach = 0f;
        for (var i = 0; i < passes.Count; i++)
        {
            damage = damage.Union(passes[i].Collect(cameras[i]));
            var shorterSide = Math.Min(cameras[i].PixelWidth, cameras[i].PixelHeight);
            reach += Math.Min((1 + (passes[i].Effect?.Reach ?? 0)) / shorterSide, 1);
        }
        return damage.IsEmpty ? default : damage.Inflate(reach);
    }

    void Draw(CameraPass pass, Rect area)
    {
        var camera = pass.Camera;
        var isFirstOnScreen = camera.TargetTexture is null && view is null;
        var target = camera.TargetTexture ?? (view ??= Scene);
        target.Clip = area;
        device.Clear(target, camera.Background ?? (isFirstOnScreen ? Color.Black : null));
        pass.Draw(device, target);
        if (pass.Effect is not { } effect)
            return;

        var destination = camera.TargetTexture ?? (view = Reworked);
        destination.Clip = area;
        effect.OnRenderImage(device, target, destination);
    }

    void DropTargets()
    {
        scene?.Dispose();
        reworked?.Dispose();
        scene = reworked = view = null;
        RenderTexture.DropTemporaries();
    }
}
