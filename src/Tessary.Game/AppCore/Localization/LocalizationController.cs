using System.Xml;

namespace Tessary.Game.AppCore.Localization;

/// <summary>Loads the table of <see cref="Language"/>. The screens' own texts don't come from it.</summary>
public sealed class LocalizationController
{
    public List<LanguageData> LanguageConfig { get; private set; } = [];

    /// <summary>The packaged table; an empty one when it is missing or malformed.</summary>
    public static List<LanguageData> GetConfig()
    {
        try
        {
            return LocalizationHelper.ParseLangXml(SafeXml.Parse(Resources.LoadText("localization") ?? ""));
        }
        catch (XmlException exception)
        {
            Log.Error($"The translation table can't be read: {exception.Message}");
            return [];
        }
    }

    public void Initialize()
    {
        LanguageConfig = GetConfig();
        Language.SetTranslations(LanguagesList.Eng, LanguageConfig);
    }

    /// <summary>Does nothing: the game offers no choice of language.</summary>
    public void SetNextLanguage() { }
}
