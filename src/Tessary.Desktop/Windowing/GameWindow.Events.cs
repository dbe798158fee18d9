/*
 * Drains SDL's event queue once per game step and sorts what it finds. Pointer, key and text
 * events go to the host's input, with positions and codes translated first. Focus and visibility
 * events change the host's focus and pause state, and size events refit the picture. The close
 * request and the count of owed pictures stay in the window, where the game loop reads them after
 * the pump.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Tessary.Desktop.Windowing;

sealed unsafe partial class GameWindow
{
    public bool CloseRequested { get; private set; }

    /// <summary>Sleeps until the system has something to say, or for this long.</summary>
    public static void AwaitEvent(TimeSpan longest) => SDL_WaitEventTimeout(null, (int)longest.TotalMilliseconds);

    /// <summary>Hands the host all that has happened since the last call. SDL reports a finger as the left button.</summary>
    public void PumpEvents(Host host)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next, host);
    }

    void Handle(in SDL_Event e, Host host)
    {
        switch (e.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                host.Input.Move(ToScreen(e.motion.x, e.motion.y));
                break;
            // A button without a counterpart gives null, so the case doesn't match and the event
            // is dropped.
            case SDL_EVENT_MOUSE_BUTTON_DOWN when ButtonOf(e.button.Button) is { } button:
                host.Input.Press(ToScreen(e.button.x, e.button.y), button);
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(e.button.Button) is { } button:
                host.Input.Release(ToScreen(e.button.x, e.button.y), button);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                host.Input.Scroll(new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EVENT_KEY_DOWN when KeyOf(e.key.key) is { } key:
                host.Input.KeyDown(key);
                break;
            case SDL_EVENT_KEY_UP when KeyOf(e.key.key) is { } key:
                host.Input.KeyUp(key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                host.Input.Type(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                host.LoseFocus();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_HIDDEN:
                host.LoseFocus();
                // While paused, the loop draws nothing and waits for events in longer stretches,
                // until one of the events below resumes it.
                host.SetPaused(true);
                break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED or SDL_EVENT_WINDOW_SHOWN:
                host.SetPaused(false);
                // A still game renders nothing by itself, so the returning window has to force a
                // frame.
                AskForPicture();
                break;
            case SDL_EVENT_WINDOW_RESIZED or SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                Fit(host);
                break;
            case SDL_EVENT_WINDOW_EXPOSED:
                AskForPicture();
                break;
            case SDL_EVENT_QUIT:
                CloseRequested = true;
                break;
        }
    }

    /// <summary>
    /// The maximum keeps the two pictures that a resize asks for from being cut to one.
    /// </summary>
    void AskForPicture() => picturesOwed = Math.Max(picturesOwed, 1);

    /// <summary>
    /// SDL counts points down from the top, the game pixels up from the letterbox's lower left. In
    /// an 800 pixel high window with 2 pixels per point, Left 275 and Bottom 0, point (200, 100)
    /// becomes (125, 599). Points on the bars fall outside the screen's range and aren't clamped
    /// here.
    /// </summary>
    Vector2 ToScreen(float x, float y) =>
        new(x * pixelsPerPoint.X - screen.Left, pixelHeight - 1 - y * pixelsPerPoint.Y - screen.Bottom);

    static MouseButton? ButtonOf(SDLButton button) =>
        button switch
        {
            SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
            SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
            _ => null,
        };

    /// <summary>
    /// Letters map by their distance from A, so C is Key.A + 2; this needs Key's letters to stay
    /// consecutive.
    /// </summary>
    static Key? KeyOf(SDL_Keycode code) =>
        (uint)code switch
        {
            >= SDLK_A and <= SDLK_Z => Key.A + (int)((uint)code - SDLK_A),
            SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
            SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
            SDLK_TAB => Key.Tab,
            SDLK_SPACE => Key.Space,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_DELETE => Key.Delete,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_UP => Key.Up,
            SDLK_DOWN => Key.Down,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            SDLK_GRAVE => Key.BackQuote,
            SDLK_KP_PLUS => Key.KeypadPlus,
            SDLK_KP_MINUS => Key.KeypadMinus,
            _ => null,
        };
}
