using System.Reflection;

namespace Tessary.Game.Foundation;

public static class StringEnum
{
    /// <summary>The member's <see cref="StringValue"/>, or null when it has none.</summary>
    public static string? GetStringValue(Enum value)
    {
        var member =
            value.GetType().GetField(value.ToString())
            ?? throw new ArgumentException($"{value} is no member of {value.GetType().Name}.", nameof(value));
        return member.GetCustomAttribute<StringValue>()?.Value;
    }
}
