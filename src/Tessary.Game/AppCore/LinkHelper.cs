using Tessary.Game.AppCore.Localization;

namespace Tessary.Game.AppCore;

public static class LinkHelper
{
    /// <summary>Opens a web page, or else tells the player its address.</summary>
    public static void OpenPage(string address) => Open(address, "link.page", address);

    /// <summary>Starts a mail, or else tells the player where to write.</summary>
    /// <param name="draft">The "mailto:" address of the draft.</param>
    public static void OpenMail(string draft, string mailbox) => Open(draft, "link.mail", mailbox);

    public static void GoToUpdateGame() => ShowAppInStore(AppConfig.MarketID);

    public static void ShowAppInStore(string id) =>
        Application.OpenAddress($"market://details?id={Uri.EscapeDataString(id)}");

    static void Open(string address, string failureKey, string shown)
    {
        if (!Application.OpenAddress(address))
            PopupInfo.Show(string.Format(LocalizationPackage.Instance.GetText(failureKey), shown));
    }
}
