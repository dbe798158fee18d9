namespace Tessary.Game.Foundation;

public static class EnumHelper
{
    public static T[] GetValues<T>()
        where T : struct, Enum => Enum.GetValues<T>();

    /// <summary>The first and the last member come half as often as the others.</summary>
    public static T RandomEnumValue<T>()
        where T : struct, Enum
    {
        var values = GetValues<T>();
        return values[RandomUtil.RandomInt(0, values.Length - 1)];
    }
}
