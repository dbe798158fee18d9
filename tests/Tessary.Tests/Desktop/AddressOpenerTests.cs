using System.Diagnostics;
using System.Runtime.Versioning;
using Tessary.Desktop.Windowing;

namespace Tessary.Tests.Desktop;

[SupportedOSPlatform("linux")]
public sealed class AddressOpenerTests : IDisposable
{
    static readonly Uri page = new("https://example.org/a b?c=$(d)");

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-opener-");

    public void Dispose() => folder.Delete(recursive: true);

    [LinuxTheory]
    [InlineData("echo \"$1\" > given; echo starting", null)]
    [InlineData("echo 'x-www-browser: not found' >&2; echo \"no method for $1\" >&2; exit 3", "no method for https://")]
    [InlineData("exit 4", "ended with 4")]
    public async Task The_opener_gets_the_address_alone_and_its_failure_comes_back(string script, string? failure)
    {
        var (text, opener) = (Path.Combine(folder.FullName, "opener.sh"), Path.Combine(folder.FullName, "opener"));
        File.WriteAllText(text, $"#!/bin/sh\ncd '{folder.FullName}'\n{script}\n");
        // Written by a process of its own: a program that this one had open for writing may be taken along by a
        // process that another test starts meanwhile, and could then not be run ("text file busy").
        using (var install = Process.Start("install", ["-m", "500", text, opener]))
            install.WaitForExit();

        var answer = await AddressOpener.OpenWith(opener, page);

        if (failure is null)
            Assert.Equal(
                (null, page.AbsoluteUri + "\n"),
                (answer, File.ReadAllText(Path.Combine(folder.FullName, "given")))
            );
        else
            Assert.Contains(failure, answer);
    }

    [LinuxTheory]
    [InlineData("none")]
    public async Task A_missing_opener_is_a_failure_too(string opener) =>
        Assert.Contains("can't be started", await AddressOpener.OpenWith(Path.Combine(folder.FullName, opener), page));
}
