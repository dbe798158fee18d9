namespace Tessary.Tests.Support;

/// <summary>A test that needs Xvfb, which only Linux has.</summary>
sealed class X11FactAttribute : FactAttribute
{
    public X11FactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "This test needs Xvfb.";
}
