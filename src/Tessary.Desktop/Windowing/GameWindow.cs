using SDL;
using Silk.NET.OpenGL;
using SkiaSharp;
using Tessary.Desktop.Graphics;
using static SDL.SDL3;

namespace Tessary.Desktop.Windowing;

/// <summary>The native window. It stays hidden until the game is ready to fill it.</summary>
sealed unsafe partial class GameWindow : IDisposable
{
    public static readonly (int Width, int Height) SmallestSize = (180, 320);

    readonly GlContext context;
    Letterbox screen;
    Vector2 pixelsPerPoint;
    int pixelHeight;
    bool? waitsForMonitor;
    int picturesOwed;

    public GameWindow(string title, (int Width, int Height) size)
    {
        const SDL_WindowFlags Flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var icon = Task.Run(WindowIcon.Paint);
        context = new GlContext(title, size.Width, size.Height, Flags);
        Device = new GlDevice(context.Gl);
        SDL_SetWindowMinimumSize(context.Window, SmallestSize.Width, SmallestSize.Height);
        using var picture = icon.Result;
        SetIcon(picture);
    }

    public GlDevice Device { get; }

    public GraphicsFacts Graphics =>
        new(
            context.Gl.GetStringS(StringName.Renderer),
            context.Gl.GetStringS(StringName.Vendor),
            "OpenGL " + context.Gl.GetStringS(StringName.Version)
        );

    /// <summary>Whether the system wants the picture again although the game has not changed it.</summary>
    public bool NeedsPicture => picturesOwed > 0;

    public void Show(Host host)
    {
        SDL_ShowWindow(context.Window);
        SDL_StartTextInput(context.Window);
        Fit(host);
    }

    public void Swap(bool verticalSync)
    {
        if (waitsForMonitor != verticalSync)
            SDL_GL_SetSwapInterval(verticalSync ? 1 : 0);
        (waitsForMonitor, picturesOwed) = (verticalSync, Math.Max(picturesOwed - 1, 0));
        SDL_GL_SwapWindow(context.Window);
    }

    public void Dispose()
    {
        Device.Dispose();
        context.Dispose();
    }

    void Fit(Host host)
    {
        int width,
            height,
            pointsWide,
            pointsHigh;
        SDL_GetWindowSizeInPixels(context.Window, &width, &height);
        SDL_GetWindowSize(context.Window, &pointsWide, &pointsHigh);
        if (width <= 0 || height <= 0)
            return;

        // Some drivers, Mesa's software one among them, take the window's new size only at the next swap: the
        // first frame after a resize fills buffers of the old size, and a still game would draw no other.
        (screen, pixelHeight, picturesOwed) = (Letterbox.In((width, height)), height, 2);
        pixelsPerPoint = new Vector2(width, height) / new Vector2(pointsWide, pointsHigh);
        Device.Margin = (screen.Width, screen.Height) == (width, height) ? null : (screen.Left, screen.Bottom);
        host.Resize(screen.Width, screen.Height);
    }

    void SetIcon(SKBitmap icon)
    {
        var format = SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888;
        var surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, format, icon.GetPixels(), icon.RowBytes);
        SDL_SetWindowIcon(context.Window, surface);
        SDL_DestroySurface(surface);
    }
}
