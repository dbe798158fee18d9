/*
 * xUnit builds a new instance for each test, so each gets its own seeded host. Field initializers
 * run before the constructor body, so the previous culture is saved before being replaced, and
 * Dispose restores it.
 */
using System.Globalization;
using Tessary.Engine.Headless;
using Tessary.Tests.Support;

namespace Tessary.Tests.Foundation;

/// <summary>An empty run with fixed draws, in the invariant culture.</summary>
public abstract class FoundationTest : IDisposable
{
    readonly EngineHost host = new(options => options with { Seed = 1 });
    readonly CultureInfo culture = CultureInfo.CurrentCulture;

    protected FoundationTest() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    protected HeadlessHost Run => host;

    protected IEnumerable<string> Logged => host.Entries.Select(entry => entry.Message);

    public void Dispose()
    {
        host.Dispose();
        CultureInfo.CurrentCulture = culture;
    }
}
