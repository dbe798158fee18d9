namespace Tessary.Game.AppCore;

public static class LinkHelper
{
    public static void GoToUpdateGame() => ShowAppInStore(AppConfig.MarketID);

    public static void ShowAppInStore(string id) =>
        Application.OpenAddress($"market://details?id={Uri.EscapeDataString(id)}");
}
