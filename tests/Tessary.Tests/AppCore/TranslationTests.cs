/*
 * Checks how Language looks up a text and how labels and countdowns follow a change of language.
 * Each test gets its own EngineHost, whose entries also show whether a missing key was warned
 * about. Dispose then puts the culture back.
 */
using System.Globalization;
using Tessary.Game.AppCore.Localization;

namespace Tessary.Tests.AppCore;

public sealed class TranslationTests : IDisposable
{
    /// <summary>
    /// Read before the host is built, as fields are set in the order they are declared, so Dispose
    /// restores the culture from before the test.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly EngineHost host = new();

    public void Dispose()
    {
        host.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    /// <summary>
    /// Of two items with one identifier the first wins, and markup inside a text is dropped before
    /// 5 is filled in. Keys are case-sensitive, and an empty key gives no warning.
    /// </summary>
    [Theory]
    [InlineData("level", "Stufe 5", false)]
    [InlineData("empty", "English", false)]
    [InlineData("absent", "English", false)]
    [InlineData("Level", "Level", true)]
    [InlineData("", "", false)]
    public void A_lookup_falls_back_to_English_and_then_to_the_key(string key, string expected, bool warns)
    {
        var table = SafeXml.Parse(
            """
            <LocalisedText>
              <textItem identifier="level"><eng>Level {0}</eng><ger>Stufe <b>{0}</b></ger></textItem>
              <textItem identifier="level"><ger>Second</ger></textItem>
              <textItem identifier="empty"><eng>English</eng><ger/></textItem>
              <textItem identifier="absent"><eng>English</eng></textItem>
            </LocalisedText>
            """
        );
        Language.SetTranslations(LanguagesList.Ger, LocalizationHelper.ParseLangXml(table));

        Assert.Equal(expected, Language.Translate(key, [5]));
        Assert.Equal(warns, host.Entries.Contains((LogType.Warning, $"Translation [{key}] not found!")));
    }

    [Fact]
    public void Enabled_labels_and_countdowns_follow_the_packaged_table_once_it_is_loaded()
    {
        var translator = new TextTranslator();
        translator.SetKey(LocalizationFieldKey.BTN_Yes);
        EngineHost.Show(Ui.Label(out var label, Typography.Body).With(translator));
        (string, string) Shown() => (label.Value, TextUtils.ToTime(TimeSpan.FromDays(3), 1));
        Assert.Equal(("BTN_Yes", "3 d"), Shown());

        new LocalizationController().Initialize();
        Assert.Equal(("Yes", "3 d"), Shown());
        translator.Enabled = false;
        Language.SetTranslations(LanguagesList.Fra);
        // The disabled label keeps its English text while the countdown already uses French.
        // Enabling the label makes it catch up.
        Assert.Equal(("Yes", "3 j"), Shown());
        translator.Enabled = true;
        Assert.Equal("Oui", label.Value);
    }
}
