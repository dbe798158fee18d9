namespace Tessary.Game.AppCore.Localization;

/// <summary>Shows a key's text from <see cref="Language"/> in the label on its object, and follows the language.</summary>
public sealed class TextTranslator : Component
{
    Text? label;
    object?[]? arguments;

    public Text Label => label ??= RequireComponent<Text>();

    public string LanguageFieldKey { get; set; } = "";

    public string Translation => Language.Translate(LanguageFieldKey, arguments);

    /// <summary>The label follows at the next <see cref="Translate"/>.</summary>
    public void SetKey(LocalizationFieldKey key) => LanguageFieldKey = key.ToString();

    public void ApplyTranslations(object?[]? arguments = null) => SetArguments(arguments);

    public void SetArguments(object?[]? arguments)
    {
        this.arguments = arguments;
        Translate();
    }

    public void Translate()
    {
        var text = LanguageFieldKey == "" && label is not null ? "_ERRoR_NoT_TransLated_" : Translation;
        Label.Value = text;
    }

    /// <summary>An authoring aid: shows the English text of the packaged table, whatever is loaded.</summary>
    public void TranslateEditor()
    {
        if (Language.Find(LocalizationController.GetConfig(), LanguageFieldKey) is { } entry)
            Label.Value = entry.GetText(LanguagesList.Eng);
    }

    protected override void OnEnable()
    {
        Language.ChangeLanguageEvent += Translate;
        Translate();
    }

    protected override void OnDisable() => Language.ChangeLanguageEvent -= Translate;
}
