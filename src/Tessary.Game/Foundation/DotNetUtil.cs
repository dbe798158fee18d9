/*
 * Wraps a few platform calls and lists a type's fields by walking up its base types until there is
 * none.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Tessary.Game.Foundation;

public static class DotNetUtil
{
    /// <summary>
    /// DeclaredOnly keeps a base's public and protected fields out of the derived type's list; the
    /// walk in GetAllFields would otherwise give them twice.
    /// </summary>
    const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Restart(Stopwatch timer) => timer.Restart();

    public static StringBuilder Clear(StringBuilder builder) => builder.Clear();

    public static void CopyTo(Stream input, Stream output) => input.CopyTo(output, 4096);

    /// <summary>The type's own instance fields, then those of its bases, private ones included.</summary>
    public static IEnumerable<FieldInfo> GetAllFields(Type? type) =>
        type?.GetFields(OwnFields).Concat(GetAllFields(type.BaseType)) ?? [];
}
