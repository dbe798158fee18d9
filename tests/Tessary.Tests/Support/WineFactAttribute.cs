namespace Tessary.Tests.Support;

/// <summary>A test of the Windows build under Wine, which `./test.sh windows` publishes and names.</summary>
sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute() =>
        Skip =
            !OperatingSystem.IsLinux() ? "This test needs Xvfb."
            : WineMachine.Build is null ? $"No Windows build: {WineMachine.BuildVariable} is not set."
            : null;
}
