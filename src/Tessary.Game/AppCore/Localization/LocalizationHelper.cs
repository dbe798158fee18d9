/*
 * Makes a LanguageData of each textItem directly under a LocalisedText root; another root gives an
 * empty list.
 */
using System.Xml.Linq;

namespace Tessary.Game.AppCore.Localization;

public static class LocalizationHelper
{
    public static List<LanguageData> ParseLangXml(XDocument document) =>
        [.. document.Elements("LocalisedText").Elements("textItem").Select(entry => new LanguageData(entry))];
}
