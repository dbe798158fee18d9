using System.Reflection;
using Xunit.Sdk;

namespace Tessary.Tests.Backend;

/// <summary>Runs a theory on one kind of backend. The shared one is skipped while no server runs.</summary>
abstract class OnBackendAttribute : DataAttribute
{
    readonly BackendKind kind;

    protected OnBackendAttribute(BackendKind kind)
    {
        this.kind = kind;
        Skip = kind == BackendKind.Shared ? SharedTestBackend.SkipReason : null;
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) =>
        [
            [kind],
        ];
}

sealed class OnLocalAttribute() : OnBackendAttribute(BackendKind.Local);

sealed class OnSharedAttribute() : OnBackendAttribute(BackendKind.Shared);

/// <summary>A test of the shared server alone, skipped while no server runs.</summary>
sealed class SharedFactAttribute : FactAttribute
{
    public SharedFactAttribute() => Skip = SharedTestBackend.SkipReason;
}
