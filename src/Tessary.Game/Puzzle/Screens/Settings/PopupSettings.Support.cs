/*
 * Opens a mail to support that already holds facts about the game, device and player.
 * OnContactSupportClick gathers the facts, GetMailBody turns them into text, and subject and body
 * are escaped before they go into the mailto link.
 */
using Tessary.Game.AppCore.Localization;
using Tessary.Game.Cloud;

namespace Tessary.Game.Puzzle.Screens.Settings;

public sealed partial class PopupSettings
{
    /// <summary>
    /// Six line breaks leave room for the player's own words above the notice. Each fact then gets
    /// a line, so ("OS", "X") becomes " OS : X".
    /// </summary>
    public static string GetMailBody(IEnumerable<(string Key, object Value)> playerData) =>
        new string('\n', 6)
        + "The information below will help us discover your issue. Please do not delete it.\n"
        + $"{new string('_', 30)}\n"
        + string.Concat(playerData.Select(fact => $"\n {fact.Key} : {fact.Value}"));

    /// <summary>A space becomes "%20": mail programs show a "+" as it stands.</summary>
    public static string ReplaceUsafeEscapeChars(string text) => Uri.EscapeDataString(text);

    static void OnContactSupportClick()
    {
        // Escaped separately, before joining: a "&" within a value becomes "%26" and cannot end
        // its field.
        var subject = ReplaceUsafeEscapeChars($"Support request {AppConfig.GameName}");
        var body = ReplaceUsafeEscapeChars(
            GetMailBody([
                ("Game name", AppConfig.GameName),
                ("Game Id", AppConfig.MarketID),
                ("Game version", App.Models.BuildVersion.Version),
                ("Device", Device.Facts.Model),
                ("OS", Device.Facts.OperatingSystem),
                ("Language", Language.Type),
                ("IAP", NimbraMain.Instance.IsPayUser),
                ("PlayerId", NimbraMain.Instance.playerId),
            ])
        );
        LinkHelper.OpenMail(
            $"mailto:{AppConfig.ContactSupportMail}?subject={subject}&body={body}",
            AppConfig.ContactSupportMail
        );
    }
}
