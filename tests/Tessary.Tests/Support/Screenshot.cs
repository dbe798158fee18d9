using SDL;
using SkiaSharp;
using Tessary.Desktop.Graphics;

namespace Tessary.Tests.Support;

/// <summary>The current run's frame, drawn by the real OpenGL device without a display.</summary>
static class Screenshot
{
    static readonly Lock gate = new();
    static GlContext? context;

    /// <summary>Writes the frame to artifacts/screens/NAME.png.</summary>
    public static void Save(string name)
    {
        using var bitmap = Take();
        Save(name, bitmap);
    }

    public static void Save(string name, SKBitmap bitmap)
    {
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        DataFile.Replace(Path.Combine(Repository.Root, "artifacts", "screens", name + ".png"), png.AsSpan());
    }

    /// <summary>The frame's pixels, top row first. A shader or a sprite that fails to draw fails the test.</summary>
    public static SKBitmap Take() =>
        WithDevice(device =>
        {
            using var renderer = new FrameRenderer(device);
            renderer.Render();
            return device.ReadFrame();
        });

    /// <summary>Lends a fresh device. The tests share one context, so they take turns.</summary>
    public static T WithDevice<T>(Func<GlDevice, T> use)
    {
        List<string> failures = [];
        void Note(string message, string stackTrace, LogType type)
        {
            if (type == LogType.Exception)
                failures.Add($"{message}\n{stackTrace}");
        }

        lock (gate)
        {
            context ??= OpenContext();
            context.MakeCurrent();
            Log.MessageReceived += Note;
            try
            {
                using var device = new GlDevice(context.Gl);
                var result = use(device);
                Assert.True(failures.Count == 0, string.Join('\n', failures));
                Assert.Equal(Silk.NET.OpenGL.GLEnum.NoError, context.Gl.GetError());
                return result;
            }
            finally
            {
                Log.MessageReceived -= Note;
                context.Release();
            }
        }
    }

    static GlContext OpenContext()
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        if (OperatingSystem.IsLinux())
            SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "offscreen"u8, SDL_HintPriority.SDL_HINT_OVERRIDE);
        Assert.True(SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO), SDL3.SDL_GetError());
        return new GlContext("Screenshots", 16, 16);
    }
}
