namespace Tessary.Game.AppCore.Localization;

/// <summary>The columns of the translation table, in their order.</summary>
public enum LanguagesList
{
    Eng,
    Ukr,
    Ger,
    Fra,
    Esp,
    Por,
    Ita,
    Dut,
}
