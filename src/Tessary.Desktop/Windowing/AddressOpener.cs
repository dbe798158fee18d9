using System.Diagnostics;
using static SDL.SDL3;

namespace Tessary.Desktop.Windowing;

/// <summary>Hands an address to the program that the desktop opens such addresses with.</summary>
static class AddressOpener
{
    /// <summary>An opener that is still busy after this long has started a program that stays attached.</summary>
    static readonly TimeSpan patience = TimeSpan.FromSeconds(5);

    /// <returns>None once the system has taken the address; otherwise why it couldn't.</returns>
    public static Task<string?> Open(Uri address) =>
        OperatingSystem.IsLinux()
            ? OpenWith("xdg-open", address)
            : Task.FromResult(SDL_OpenURL(address.AbsoluteUri) ? null : SDL_GetError());

    /// <summary>The opener gets the address as its one argument, and no shell reads it.</summary>
    /// <remarks>SDL reports only whether the opener started, and it starts even where it has nothing to open with.</remarks>
    public static async Task<string?> OpenWith(string opener, Uri address)
    {
        var start = new ProcessStartInfo(opener, [address.AbsoluteUri])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            using var waiting = new CancellationTokenSource(patience);
            await process.WaitForExitAsync(waiting.Token);
            return process.ExitCode == 0 ? null : LastLine(await errors) ?? $"{opener} ended with {process.ExitCode}";
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            return $"{opener} can't be started: {exception.Message}";
        }
    }

    static string? LastLine(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) is [.., var last]
            ? last
            : null;
}
