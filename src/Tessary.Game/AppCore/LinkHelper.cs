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

    public static void ShowAppInStore(string id)
    {
        var address = $"market://details?id={Uri.EscapeDataString(id)}";
        Open(address, failureKey: null, address);
    }

    /// <param name="failureKey">The text that tells the player; none tells only the log.</param>
    static void Open(string address, string? failureKey, string shown) =>
        CoroutinerSingleton.Instance.AddCoroutine(Await(Application.OpenAddress(address), failureKey, shown));

    static IEnumerator<Wait> Await(AddressOpening opening, string? failureKey, string shown)
    {
        yield return Wait.For(opening);
        if (opening.Failure is not { } failure)
            yield break;

        Log.Warning($"{shown} can't be opened: {failure}");
        if (failureKey is not null)
            PopupInfo.Show(string.Format(LocalizationPackage.Instance.GetText(failureKey), shown));
    }
}
