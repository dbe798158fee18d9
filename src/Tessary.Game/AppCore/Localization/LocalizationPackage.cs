/*
 * Serves texts by key from a table that is read on the first lookup and kept until the language
 * changes. ChangeLanguage drops the table and raises LanguageChanged, on which listeners such as
 * LocalizedGUIText ask for their texts again.
 */
using System.Text.Json;

namespace Tessary.Game.AppCore.Localization;

/// <summary>The texts of the templates. A language is a folder under "Texts", holding JSON objects from key to text.</summary>
public sealed class LocalizationPackage
{
    const string Folder = "Texts";

    static readonly RunLocal<LocalizationPackage> instance = new(() => new LocalizationPackage());

    Dictionary<string, string>? table;

    public event Action? LanguageChanged;

    public static LocalizationPackage Instance => instance.Value;

    public string CurrentLanguage { get; private set; } = "en";

    public IEnumerable<string> Languages => Resources.SubfolderNames(Folder);

    /// <summary>A key that the current language lacks is logged and stands for itself.</summary>
    public string GetText(string key)
    {
        if ((table ??= ReadTable()).TryGetValue(key, out var text))
            return text;

        Log.Warning($"There is no text \"{key}\" in the language \"{CurrentLanguage}\".");
        return key;
    }

    public void ChangeLanguage(string language)
    {
        (CurrentLanguage, table) = (language, null);
        // The old table must be gone by now, since listeners call GetText from inside this event.
        LanguageChanged?.Invoke();
    }

    Dictionary<string, string> ReadTable()
    {
        Dictionary<string, string> texts = [];
        // The files of the folder merge into one table; for a key that occurs twice, the one read
        // last wins.
        foreach (var file in Resources.LoadAllTexts($"{Folder}/{CurrentLanguage}"))
        {
            // A malformed file, or one whose root is no object, is logged and skipped, and the
            // other files still count.
            try
            {
                using var document = JsonDocument.Parse(file.Text);
                foreach (var entry in document.RootElement.EnumerateObject())
                    texts[entry.Name] = entry.Value.ToString();
            }
            catch (Exception exception) when (exception is JsonException or InvalidOperationException)
            {
                Log.Error($"The texts \"{file.Name}\" can't be read: {exception.Message}");
            }
        }
        return texts;
    }
}
