using System.Globalization;

namespace Tessary.Game.AppCore.Localization;

/// <summary>Looks keys up in the game's own translation table, which is empty until one is set.</summary>
public static class Language
{
    static readonly RunLocal<Action?> changed = new();
    static readonly RunLocal<LanguagesList> current = new(() => LanguagesList.Ukr);
    static readonly RunLocal<bool> debugMode = new();
    static readonly RunLocal<List<LanguageData>> langConfig = new(() => []);

    public static event Action ChangeLanguageEvent
    {
        add => changed.Value += value;
        remove => changed.Value -= value;
    }

    public static ref LanguagesList Type => ref current.Value;

    public static ref bool DebugMode => ref debugMode.Value;

    public static void SetTranslations(LanguagesList type)
    {
        Type = type;
        changed.Value?.Invoke();
    }

    public static void SetTranslations(LanguagesList type, List<LanguageData> strings)
    {
        langConfig.Value = strings;

        // Not before there is a table: a countdown would show the bare key in place of its own label.
        TextUtils.DayLabel = () => Translate(nameof(LocalizationFieldKey.icon_date));
        InitCulture(type);
        SetTranslations(type);
    }

    /// <summary>Numbers and dates are written the American way in every language.</summary>
    public static void InitCulture(LanguagesList type) =>
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-us");

    /// <summary>The key's text, or the key itself when the table lacks it. With arguments it is a composite format.</summary>
    public static string Translate(string key, object?[]? arguments = null)
    {
        var text = Find(langConfig.Value, key)?.GetText(Type) ?? key;
        return arguments is null ? text : string.Format(text, arguments);
    }

    internal static LanguageData? Find(List<LanguageData> table, string key)
    {
        var entry = table.Find(it => it.Key == key);
        if (entry is null && key != "")
            Log.Warning($"Translation [{key}] not found!");
        return entry;
    }
}
