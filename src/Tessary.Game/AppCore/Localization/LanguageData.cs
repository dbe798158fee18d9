using System.Xml.Linq;

namespace Tessary.Game.AppCore.Localization;

/// <summary>One entry of the translation table.</summary>
public sealed class LanguageData(XElement entry)
{
    public static IReadOnlyList<string> listNodes { get; } = ["eng", "ukr", "ger", "fra", "esp", "por", "ita", "dut"];

    public string Key { get; } = entry.Attribute("identifier")?.Value ?? "";

    /// <summary>The texts by <see cref="LanguagesList"/>; a missing one is empty.</summary>
    public IReadOnlyList<string> LangVec { get; } = [.. listNodes.Select(name => entry.Element(name)?.Value ?? "")];

    /// <summary>The text in a language, or the English one where that is missing.</summary>
    public string GetText(LanguagesList currLang) =>
        LangVec[(int)currLang] is { Length: > 0 } text ? text : LangVec[(int)LanguagesList.Eng];
}
