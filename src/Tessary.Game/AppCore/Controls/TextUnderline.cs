using Tessary.Game.AppCore.Localization;

namespace Tessary.Game.AppCore.Controls;

/// <summary>Fills the text on its object with enough underscores to underline another.</summary>
public sealed class TextUnderline : Component
{
    public Text sourceText = null!;

    LocalizedGUIText? _localizator;

    public void Refresh()
    {
        var line = RequireComponent<Text>();
        var underscore = line.Style.Font.Width("_", line.Style.Size);
        line.Value = new string('_', underscore > 0 ? (int)MathF.Ceiling(sourceText.PreferredWidth / underscore) : 0);
    }

    protected override void OnStart()
    {
        _localizator = sourceText.GetComponent<LocalizedGUIText>();
        _localizator?.onRefresh += RefreshSoon;
        Refresh();
    }

    protected override void OnDestroy() => _localizator?.onRefresh -= RefreshSoon;

    // The source announces a refresh before it has its new text.
    void RefreshSoon() => MainThread.Post(Refresh);
}
