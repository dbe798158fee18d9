namespace Tessary.Game.Foundation.Collections;

public static class EnumerableUtil
{
    public static string JoinStrings<T>(IEnumerable<T> source, Func<T, string?> projection, string separator) =>
        string.Join(separator, source.Select(projection));

    public static string JoinStrings<T>(IEnumerable<T> source, string separator)
        where T : notnull => JoinStrings(source, item => item.ToString(), separator);

    /// <summary>The rest of an enumerator as a sequence that can be walked once.</summary>
    public static IEnumerable<T> AsEnumerable<T>(IEnumerator<T> enumerator)
    {
        while (enumerator.MoveNext())
            yield return enumerator.Current;
    }
}
