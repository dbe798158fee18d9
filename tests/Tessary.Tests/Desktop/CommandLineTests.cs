using Tessary.Desktop.Startup;

namespace Tessary.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void A_value_follows_a_space_or_an_equals_sign() =>
        Assert.Equal(
            new LaunchOptions { DataFolder = "a=b c", Size = (540, 960) },
            CommandLine.Parse(["--data-dir=a=b c", "--size", "540x960"])
        );

    [Theory]
    [InlineData("--size", "must be followed by WxH")]
    [InlineData("--data-dir --size 540x960", "must be followed by FOLDER")]
    [InlineData("--size 540", "The size \"540\"")]
    [InlineData("--size 0x0", "The size")]
    [InlineData("--size 540x99999999999", "The size")]
    [InlineData("--help=me", "takes no value")]
    public void A_bad_line_is_refused_with_its_reason(string line, string reason) =>
        Assert.Contains(reason, Assert.Throws<StartupException>(() => CommandLine.Parse(line.Split(' '))).Message);
}
