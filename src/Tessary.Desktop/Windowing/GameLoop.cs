using System.Diagnostics;
using SDL;

namespace Tessary.Desktop.Windowing;

/// <summary>Steps a host in a window at the game's own frame rate, whatever the monitor's, and sleeps in between.</summary>
sealed class GameLoop : IDisposable
{
    const int DefaultFrameRate = 60;

    static readonly TimeSpan pausedWait = TimeSpan.FromSeconds(0.25);

    // Waking up costs more than a still frame does. So once the picture has stood for a while the game
    // is stepped only often enough for its timers, and any input brings back the full rate at once.
    static readonly TimeSpan dozeAfter = TimeSpan.FromSeconds(1);
    static readonly TimeSpan dozingWait = TimeSpan.FromSeconds(1) / 12;

    readonly Host host;
    readonly GameWindow window;
    readonly FrameRenderer renderer;
    readonly Stopwatch clock = Stopwatch.StartNew();
    TimeSpan nextFrame;
    TimeSpan lastActivity;

    public GameLoop(Host host, GameWindow window)
    {
        (this.host, this.window, renderer) = (host, window, new FrameRenderer(window.Device));
        window.Show(host);
        Rehearsal.Add(_ => window.Device.WarmUp(withView: true));
        Rehearsal.Add(_ => renderer.ReserveView());
    }

    public void Run(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested && !host.QuitRequested && !window.CloseRequested)
        {
            Step();
            Draw();
            AwaitNextFrame();
        }
    }

    public void Step()
    {
        window.PumpEvents(host);
        if (!host.Input.IsEmpty || Touch.Count > 0)
            lastActivity = clock.Elapsed;
        host.Step();
    }

    /// <returns>Whether there was anything new to show.</returns>
    public bool Draw()
    {
        if (host.IsPaused || !renderer.Render(force: window.NeedsPicture))
            return false;

        window.Swap(Application.VerticalSync);
        lastActivity = clock.Elapsed;
        return true;
    }

    public void AwaitNextFrame()
    {
        if (host.IsPaused || clock.Elapsed - lastActivity > dozeAfter)
        {
            GameWindow.AwaitEvent(host.IsPaused ? pausedWait : dozingWait);
            nextFrame = clock.Elapsed;
            return;
        }

        // A late frame is not made up for: motion is per frame, and hurried frames would show as a jump.
        nextFrame +=
            TimeSpan.FromSeconds(1) / (Application.TargetFrameRate is var rate and > 0 ? rate : DefaultFrameRate);
        var now = clock.Elapsed;
        if (nextFrame > now)
            SDL3.SDL_DelayNS((ulong)(nextFrame - now).TotalNanoseconds);
        else
            nextFrame = now;
    }

    public void Dispose() => renderer.Dispose();
}
