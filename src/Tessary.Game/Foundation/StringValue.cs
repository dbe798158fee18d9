namespace Tessary.Game.Foundation;

/// <summary>Gives an enum member a text, which <see cref="StringEnum"/> reads.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StringValue(string value) : Attribute
{
    public string Value { get; } = value;
}
