using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;

namespace Tessary.Game.Puzzle.Screens.Counters;

/// <summary>The diamonds counter. Only the newest one shows: it hides the others for as long as it lives.</summary>
public sealed class HardCurrencyPanel : Component, IPointerHandler
{
    public Text value = null!;
    public SceneObject showBuyCurrencyButton = null!;

    /// <summary>Whether the buy sign shows and a tap opens the shop.</summary>
    public bool showBuyCurrencyButtonActive = true;

    List<HardCurrencyPanel> otherPanels = [];

    static SyncedDiamonds Wallet => App.Models.User.Coins;

    /// <summary>The counter as a widget for a template; it is as wide as its number needs.</summary>
    public static SceneObject Build()
    {
        var panel = new HardCurrencyPanel();
        return Ui.Chip(
                Ui.Icon(Icons.Diamond, 34, Palette.Diamond),
                Ui.Label(out panel.value, Typography.Strong),
                Ui.Icon(Icons.Plus, 38, Palette.Green).Named(out panel.showBuyCurrencyButton)
            )
            .Solid()
            .With(panel);
    }

    public void Refresh() => value.Value = $"{Wallet.ViewValue}";

    public void Refresh(UpdateDiamondsData data) => Refresh();

    void IPointerHandler.OnPointerClick(PointerEvent pointer)
    {
        if (!showBuyCurrencyButtonActive)
            return;

        BaseScreen.RaiseButtonClick();
        App.Controllers.Store.OpenStoreDialog(StatisticLogLocations.LEVEL_MAP);
    }

    protected override void OnCreate()
    {
        Wallet.UpdateEvent += Refresh;
        showBuyCurrencyButton.SetActive(showBuyCurrencyButtonActive);
        Refresh();
        otherPanels = [.. Stage.FindAll<HardCurrencyPanel>().Where(panel => panel != this)];
        ShowOthers(false);
    }

    protected override void OnDestroy()
    {
        Wallet.UpdateEvent -= Refresh;
        ShowOthers(true);
    }

    void ShowOthers(bool shown)
    {
        foreach (var panel in otherPanels.Where(panel => panel.Exists))
            panel.SceneObject.SetActive(shown);
    }
}
