namespace Tessary.Tests.Support;

/// <summary>A test of what the game does only on Linux.</summary>
sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute() => Skip = OperatingSystem.IsLinux() ? null : "This is what Linux does.";
}
