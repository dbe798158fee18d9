/*
 * Compares, searches, cuts and converts strings, mostly through the framework's own string
 * methods. The short overloads fill in a default, such as the case rule, and call a fuller one;
 * Ordinal turns the case flag into a StringComparison, and Resized brings split pieces to a fixed
 * count. Null text is accepted by the comparisons, Contains, Split and the case changes, while
 * StartsWith, EndsWith and the EnsureNot methods need a real string.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tessary.Game.Foundation.Formatting;

/// <summary>Text helpers that tolerate null. Comparisons are ordinal unless they say otherwise.</summary>
public static partial class StringUtil
{
    /// <summary>
    /// Finds an opening parenthesis and its partner by counting depth: an inner "(" pushes onto
    /// Open, its ")" pops it, and the final condition fails the match while Open still holds
    /// something. In "f(a(b)c)" it finds "(a(b)c)".
    /// </summary>
    public const string RX_OPEN_TO_CLOSE_PARENS =
        @"\([^\(\)]*(((?<Open>\()[^\(\)]*)+((?<Close-Open>\))[^\(\)]*)+)*(?(Open)(?!))\)";
    public const string RX_OPEN_TO_CLOSE_ANGLES =
        "<[^<>]*(((?<Open><)[^<>]*)+((?<Close-Open>>)[^<>]*)+)*(?(Open)(?!))>";
    public const string RX_OPEN_TO_CLOSE_BRACKETS =
        @"\[[^\[\]]*(((?<Open>\[)[^\[\]]*)+((?<Close-Open>\])[^\[\]]*)+)*(?(Open)(?!))\]";
    /// <summary>
    /// The lookbehind skips a comma right after a backslash, so "a\,b,c" matches at the second
    /// comma alone.
    /// </summary>
    public const string RX_UNESCAPED_COMMA = @"(?<!\\),";
    /// <summary>
    /// The lookahead also skips a comma when the next parenthesis after it is a closing one:
    /// "f(a,b),c" matches at the last comma alone.
    /// </summary>
    public const string RX_UNESCAPED_COMMA_NOTINPARENS = @"(?<!\\),(?![^()]*\))";

    public static bool IsNullOrEmpty([NotNullWhen(false)] string? value) => string.IsNullOrEmpty(value);

    public static bool IsNotNullOrEmpty([NotNullWhen(true)] string? value) => !IsNullOrEmpty(value);

    public static bool IsNullOrWhitespace([NotNullWhen(false)] string? value) => string.IsNullOrWhiteSpace(value);

    public static bool IsNotNullOrWhitespace([NotNullWhen(true)] string? value) => !IsNullOrWhitespace(value);

    /// <summary>Ignores case, unlike the form with several candidates.</summary>
    public static bool Equals(string? valueA, string? valueB) => Equals(valueA, valueB, bIgnoreCase: true);

    public static bool Equals(string? valueA, string? valueB, bool bIgnoreCase) =>
        string.Equals(valueA, valueB, Ordinal(bIgnoreCase));

    public static bool Equals(string? value, string?[]? others) => Equals(value, others, bIgnoreCase: false);

    /// <summary>Whether any candidate is equal; no candidates at all match a null or empty value.</summary>
    public static bool Equals(string? value, string?[]? others, bool bIgnoreCase) =>
        others is null or [] ? IsNullOrEmpty(value) : others.Any(other => Equals(value, other, bIgnoreCase));

    public static bool StartsWith(string value, string start, bool bIgnoreCase = false) =>
        value.StartsWith(start, Ordinal(bIgnoreCase));

    public static bool EndsWith(string value, string end, bool bIgnoreCase = false) =>
        value.EndsWith(end, Ordinal(bIgnoreCase));

    public static bool Contains(string? str, params string[]? values) => Contains(str, ignorCase: false, values);

    /// <summary>
    /// Empty or null text contains just an empty or null value; in other text a null value is not
    /// found. The brackets around sother pick the array overload; without them this method would
    /// call itself without end.
    /// </summary>
    public static bool Contains(string? str, bool ignorCase, string? sother) =>
        IsNullOrEmpty(str) ? IsNullOrEmpty(sother) : sother is not null && Contains(str, ignorCase, [sother]);

    /// <summary>
    /// One found value is enough, and an empty list gives false. Ignoring case lower-cases both
    /// sides by the current culture before an ordinal search.
    /// </summary>
    public static bool Contains(string? str, bool ignorCase, params string[]? values) =>
        str is not null
        && values is not null
        && values.Any(value => ignorCase ? ToLower(str).Contains(ToLower(value)) : str.Contains(value));

    public static string ToLower(string? value) => value?.ToLower() ?? "";

    public static string ToUpper(string? value) => value?.ToUpper() ?? "";

    public static string? Trim(string? value) => value?.Trim();

    public static string[]? Split(string? value, string delim) => value?.Split(delim);

    /// <summary>
    /// Cuts at any one of the characters; when none are given, white space separates.
    /// </summary>
    public static string[]? Split(string? value, params char[] delim) => value?.Split(delim);

    /// <summary>Exactly <paramref name="len"/> pieces: further ones are dropped, missing ones are null.</summary>
    public static string?[] SplitFixedLength(string? value, string delim, int len) => Resized(Split(value, delim), len);

    public static string?[] SplitFixedLength(string? value, char delim, int len) => Resized(Split(value, delim), len);

    public static string?[] SplitFixedLength(string? value, char[] delim, int len) => Resized(Split(value, delim), len);

    /// <summary>The value without the prefix, compared in the current culture unless told otherwise.</summary>
    public static string EnsureNotStartWith(
        string value,
        string start,
        StringComparison comparison = StringComparison.CurrentCulture
    ) => value.StartsWith(start, comparison) ? value[start.Length..] : value;

    public static string EnsureNotStartWith(string value, string start, bool ignoreCase) =>
        EnsureNotStartWith(value, start, Ordinal(ignoreCase));

    public static string EnsureNotStartWith(string value, string start, bool ignoreCase, CultureInfo? culture) =>
        value.StartsWith(start, ignoreCase, culture) ? value[start.Length..] : value;

    /// <summary>The value without the suffix, compared in the current culture unless told otherwise.</summary>
    public static string EnsureNotEndsWith(
        string value,
        string end,
        StringComparison comparison = StringComparison.CurrentCulture
    ) => value.EndsWith(end, comparison) ? value[..^end.Length] : value;

    public static string EnsureNotEndsWith(string value, string end, bool ignoreCase) =>
        EnsureNotEndsWith(value, end, Ordinal(ignoreCase));

    public static string EnsureNotEndsWith(string value, string end, bool ignoreCase, CultureInfo? culture) =>
        value.EndsWith(end, ignoreCase, culture) ? value[..^end.Length] : value;

    /// <summary>
    /// Null, malformed and out-of-range text give 0, so a caller can't tell them from a real "0".
    /// </summary>
    public static int ToInt(string? target) => int.TryParse(target, out var number) ? number : 0;

    public static string? Max(string? a, string? b) => GraterThen(a, b) ? a : b;

    /// <summary>
    /// Goes by character codes, not by numeric value: "9" is greater than "10". Null sorts below
    /// every string.
    /// </summary>
    public static bool GraterThen(string? a, string? b) => string.CompareOrdinal(a, b) > 0;

    public static bool GraterOrEqualsThen(string? a, string? b) => !LessThen(a, b);

    public static bool LessThen(string? a, string? b) => GraterThen(b, a);

    public static bool LessOrEqualsThen(string? a, string? b) => !GraterThen(a, b);

    static StringComparison Ordinal(bool ignoreCase) =>
        ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    static string?[] Resized(string?[]? pieces, int length)
    {
        // Resize creates the array when pieces is null, so null text gives nulls throughout; "a,b"
        // at length 3 gives "a", "b" and null.
        Array.Resize(ref pieces, length);
        return pieces;
    }
}
