using System.Buffers.Binary;
using System.Diagnostics;
using SkiaSharp;

namespace Tessary.Tests.Support;

/// <summary>An Xvfb server of a test's own, with a hand on its mouse and an eye on its screen.</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-display-");
    readonly Process server;

    public VirtualDisplay(int width = 1280, int height = 1024, params string[] options)
    {
        // Xvfb picks a free display and prints its number once it is ready. It keeps the screen in a file.
        string[] arguments = ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-fbdir", folder.FullName];
        server = Start("Xvfb", [.. arguments, "-nolisten", "tcp", "-noreset", "-nocursor", .. options]);
        server.BeginErrorReadLine();
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <param name="environment">Variables to set beside DISPLAY.</param>
    public static Process Start(
        string program,
        IEnumerable<string> arguments,
        string? display = null,
        IReadOnlyDictionary<string, string>? environment = null
    )
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        foreach (var name in (string[])["WAYLAND_DISPLAY", "SDL_VIDEO_DRIVER", "SDL_VIDEODRIVER"])
            start.Environment.Remove(name);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
        return Process.Start(start)!;
    }

    /// <summary>Asks a process to end, as a shutdown would.</summary>
    public static void Terminate(Process process)
    {
        using var kill = Start("sh", ["-c", $"kill -TERM {process.Id}"]);
        kill.WaitForExit();
    }

    /// <summary>Runs xdotool commands, given as words between spaces, and returns what they print.</summary>
    public string Do(string commands)
    {
        using var tool = Start("xdotool", commands.Split(' '), Name);
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output.Trim();
    }

    public SKBitmap Grab(SKRectI area)
    {
        using var file = File.Open(
            Path.Combine(folder.FullName, "Xvfb_screen0"),
            FileMode.Open,
            FileAccess.Read,
            FileShare.ReadWrite
        );
        var header = new byte[100];
        file.ReadExactly(header);
        int Field(int index) => BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(index * 4));

        // The XWD format: a header, a colour table, then the rows.
        var (start, rowLength) = (Field(0) + Field(19) * 12, Field(12));
        var bitmap = new SKBitmap(area.Width, area.Height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < area.Height; y++)
        {
            file.Position = start + (area.Top + y) * rowLength + area.Left * 4;
            file.ReadExactly(pixels.Slice(y * bitmap.RowBytes, bitmap.RowBytes));
        }
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
            pixels[alpha] = byte.MaxValue;
        return bitmap;
    }

    public void Dispose()
    {
        Terminate(server);
        server.WaitForExit();
        server.Dispose();
        folder.Delete(recursive: true);
    }
}
