using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tessary.Tests.Soak;

/// <summary>
/// Counts, by type, what can be reached from some roots through the game's objects, collections and
/// delegates. A run's class-wide state hangs on its host, so every subscription is among it.
/// </summary>
static class Census
{
    const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Dictionary<Type, int> Take(params object[] roots)
    {
        HashSet<object> found = new(ReferenceEqualityComparer.Instance);
        Stack<object?> waiting = new(roots);
        while (waiting.TryPop(out var next))
        {
            if (next is null || !next.GetType().IsValueType && !found.Add(next))
                continue;
            foreach (var held in HeldBy(next))
                waiting.Push(held);
        }
        return found.CountBy(it => it.GetType()).ToDictionary();
    }

    static IEnumerable<object?> HeldBy(object holder) =>
        holder switch
        {
            Delegate { HasSingleTarget: true } handler => [handler.Target],
            Delegate handlers => handlers.GetInvocationList(),
            Array array => array.GetType().GetElementType()!.IsPrimitive ? [] : array.Cast<object?>(),
            _ when IsLookedInto(holder) => FieldsOf(holder.GetType()).Select(field => field.GetValue(holder)),
            _ => [],
        };

    static bool IsLookedInto(object holder) =>
        holder is IStrongBox or ITuple
        || holder.GetType().Namespace is { } name
            && (
                name.StartsWith("System.Collections")
                || name.StartsWith("Tessary.") && !name.StartsWith("Tessary.Tests")
            );

    static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type is null
            ? []
            : type.GetFields(OwnFields).Where(field => !field.FieldType.IsPrimitive).Concat(FieldsOf(type.BaseType));
}
