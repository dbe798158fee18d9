/*
 * Makes a hidden SDL window with an OpenGL 3.3 core context and loads the function table, Gl, that
 * the drawing code calls. A context can be current on only one thread at a time. To hand it over,
 * the thread that holds it calls Release before the other calls MakeCurrent.
 */
using SDL;
using Silk.NET.OpenGL;
using Tessary.Desktop.Startup;
using static SDL.SDL3;

namespace Tessary.Desktop.Graphics;

/// <summary>A hidden SDL window with an OpenGL 3.3 context, which starts out current on the thread that made it.</summary>
sealed unsafe class GlContext : IDisposable
{
    readonly SDL_GLContextState* context;

    /// <summary>SDL's video subsystem must be running.</summary>
    public GlContext(string title, int width, int height, SDL_WindowFlags flags = 0)
    {
        // SDL reads these attributes when it makes the window and the context, so they must be set
        // before both.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        // The window only receives finished frames; depth is kept in the render textures' own
        // buffers.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        if (OperatingSystem.IsMacOS())
            SDL_GL_SetAttribute(
                SDL_GLAttr.SDL_GL_CONTEXT_FLAGS,
                (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG
            );

        flags |= SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        Window = SDL_CreateWindow(title, width, height, flags);
        // A failed window leaves the context null too, so one check covers both failures.
        context = Window is null ? null : SDL_GL_CreateContext(Window);
        if (context is null)
            throw new StartupException(
                ExitCode.Unavailable,
                "The game needs OpenGL 3.3, which this system doesn't provide",
                SDL_GetError()
            );

        // The lookup needs a current context, which SDL_GL_CreateContext has just provided.
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    }

    public SDL_Window* Window { get; }

    public GL Gl { get; }

    public void MakeCurrent() => SDL_GL_MakeCurrent(Window, context);

    /// <summary>Lets another thread make the context current.</summary>
    public void Release() => SDL_GL_MakeCurrent(Window, null);

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Window);
    }
}
