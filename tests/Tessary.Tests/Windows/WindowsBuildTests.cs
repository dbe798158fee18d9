using Tessary.Tests.Desktop;

namespace Tessary.Tests.Windows;

/// <summary>The published win-x64 folder, with its own SDL, Skia and SQLite, played under Wine as the Linux window is.</summary>
public sealed class WindowsBuildTests
{
    [WineFact]
    public void A_new_player_on_windows_consents_wins_the_first_lesson_and_has_its_star_after_a_kill()
    {
        using var display = new VirtualDisplay();
        using var windows = new WineMachine(display);
        using var installation = new Installation(windows);
        FirstPlayTests.PlayFirstLesson(display, installation, "windows");
    }
}
