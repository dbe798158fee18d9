using System.Globalization;
using System.Runtime.InteropServices;
using SDL;
using Tessary.Desktop.Startup;
using static SDL.SDL3;

namespace Tessary.Desktop.Windowing;

/// <summary>The connection to the player's desktop. It outlives the window and the audio device.</summary>
sealed unsafe class DesktopSession : IDisposable
{
    const float ShareOfDesktopHeight = 0.88f;

    public DesktopSession()
    {
        SDL_SetHint(SDL_HINT_APP_NAME, Launcher.ProductName);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1"u8);
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0"u8);
        SDL_SetHint(SDL_HINT_ENABLE_SCREEN_KEYBOARD, "0"u8);

        // Left to itself SDL would fall back on a driver that shows nothing, and the game would run unseen.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, HasWayland ? "wayland,x11"u8 : "x11"u8);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException(ExitCode.Unavailable, "There is no display to open a window on", SDL_GetError());
    }

    static bool HasWayland => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>An upright window that leaves room for its title bar.</summary>
    public static (int Width, int Height) FittingWindowSize()
    {
        SDL_Rect room;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &room))
            return GameWindow.SmallestSize;

        return Upright(room.w, TallestIn(room));
    }

    /// <summary>
    /// The size that the player asked for, or when the desktop can't hold it, the largest window of the game's shape
    /// within both, which leaves room for its title bar. A window larger than the desktop would open partly off it.
    /// </summary>
    /// <param name="note">What was chosen instead, for the log.</param>
    public static (int Width, int Height) Fitting((int Width, int Height) asked, out string? note)
    {
        SDL_Rect room;
        note = null;
        if (
            !SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &room)
            || asked.Width <= room.w && asked.Height <= room.h
        )
            return asked;

        var size = Upright(Math.Min(asked.Width, room.w), Math.Min(asked.Height, TallestIn(room)));
        note =
            $"The desktop's {room.w}x{room.h} can't hold a window of {asked.Width}x{asked.Height}, "
            + $"so it opens at {size.Width}x{size.Height}.";
        return size;
    }

    static int TallestIn(SDL_Rect room) =>
        Math.Max((int)(room.h * ShareOfDesktopHeight), GameWindow.SmallestSize.Height);

    static (int Width, int Height) Upright(int width, int height) =>
        Letterbox.In((width, height)) is var screen ? (screen.Width, screen.Height) : default;

    public static DeviceFacts Facts() =>
        new()
        {
            Name = Environment.MachineName,
            Model = $"Desktop ({RuntimeInformation.OSArchitecture})",
            OperatingSystem = RuntimeInformation.OSDescription,
            Language = LanguageOf(CultureInfo.CurrentUICulture),
            SystemMemoryMegabytes = SDL_GetSystemRAM(),
        };

    /// <summary>
    /// Shows why the game can't go on in a box of the desktop's own, for a player who started it from a launcher and
    /// sees no terminal, and waits until it is closed. Without a display, or without SDL, there is no box to show.
    /// </summary>
    public static void Tell(string sentence)
    {
        try
        {
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Launcher.ProductName, sentence, null);
        }
        catch (DllNotFoundException) { }
    }

    public void Dispose() => SDL_Quit();

    static string LanguageOf(CultureInfo culture) =>
        culture.Name == "" ? "English"
        : culture.Parent.Name == "" ? culture.EnglishName
        : LanguageOf(culture.Parent);
}
