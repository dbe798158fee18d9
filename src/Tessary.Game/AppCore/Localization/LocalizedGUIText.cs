namespace Tessary.Game.AppCore.Localization;

/// <summary>Keeps the text on its object at the current language's text for a key.</summary>
public sealed class LocalizedGUIText : Component
{
    public string localizedKey = "INSERT_KEY_HERE";

    /// <summary>Raised before the text is written.</summary>
    public event Action? onRefresh;

    public void Refresh()
    {
        onRefresh?.Invoke();
        RequireComponent<Text>().Value = LocalizationPackage.Instance.GetText(localizedKey);
    }

    protected override void OnCreate()
    {
        LocalizationPackage.Instance.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy() => LocalizationPackage.Instance.LanguageChanged -= Refresh;
}
