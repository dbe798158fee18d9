/*
 * Builds the console's window: a shade, and over it a panel with the tab headers, the tabs
 * themselves and a footer for the version and player id. AddTab pairs each tab with a header lamp
 * in the TabsChanger. The buttons and labels go into the fields that DebugTabs uses once it is
 * created.
 */
using Tessary.Game.DevTools.DebugConsole.LogView;
using static Tessary.Game.DevTools.DebugConsole.Window.ConsoleParts;

namespace Tessary.Game.DevTools.DebugConsole.Window;

public sealed partial class DebugTabs
{
    // The game's top bar stays in sight, so that a cheat is seen to work on the diamonds.
    const float TopMargin = 116;
    const float FooterHeight = 68;

    internal static SceneObject Build(DebugTabs window)
    {
        var changer = window.tabsChanger = new TabsChanger();
        var headers = Bar(0, ButtonHeight);
        // The top inset is 60 + 3 * 8 = 84, which leaves 24 between the header row and the tab.
        var content = Ui.Group().Stretched(new Insets(0, ButtonHeight + 3 * Gap, 0, FooterHeight)).With(changer);
        window.content = content.RectTransform;

        void AddTab(string key, Template template)
        {
            // The count is read before the tab is added, so it is the tab's own index, and the
            // click handler keeps it.
            var (tab, number) = (template.Build().Hidden(), changer.tabs.Count);
            content.Containing(tab);
            headers.Containing(Lamp(out var header, Ui.Label(key, Typography.Caption)));
            header.Button.Clicked += () => changer.SelectTab(number);
            // Both lists must grow together, since TabsChanger pairs tabs and headers by position.
            changer.tabs.Add(tab.RequireComponent<BaseDebugTab>());
            changer.headers.Add(header);
        }

        // The order of these calls sets the tab numbers: FirstShownTab is 1, which means the
        // actions, and NextTab follows the same order.
        AddTab("console.log", Template.Of<ConsoleTab>(ConsoleTab.Build));
        AddTab("console.actions", Template.Of<ActionsTab>(ActionsTab.Build));
        AddTab("console.device", Template.Of<DeviceInfoTab>(DeviceInfoTab.Build));
        AddTab("console.stats", Template.Of<StatisticTab>(StatisticTab.Build));
        headers.Containing(
            SmallButton(out window.changeButton, Ui.Icon(Icons.CaretRight, 28)).Wide(ButtonHeight),
            SmallButton(out window.closeButton, Ui.Icon(Icons.Close, 30)).Wide(ButtonHeight)
        );

        var footer = Ui.Column(
            0,
            Ui.Label(out window.version, Typography.Small, Palette.QuietText),
            Ui.Label(out window.playerIdText, Typography.Small, Palette.QuietText)
        );
        return Layer(
                2,
                Ui.Group().On(RoundedSprite.Square, Palette.Shadow).Solid(),
                Ui.Group(
                        Ui.Group().AcrossTop(0, 3).On(RoundedSprite.Square, Palette.Rim),
                        Ui.Group(headers, content, footer.At(Anchor.Bottom)).Stretched(new Insets(16, 20, 16, Gap))
                    )
                    .Stretched(new Insets(0, TopMargin, 0, 0))
                    .On(RoundedSprite.Square, Palette.OpenCell)
            )
            .With(new PointerShield());
    }
}
