/*
 * Turns a purchase into one backend record, adding the store location, platform and install date
 * to the product.
 */
using Tessary.Game.Cloud;

namespace Tessary.Game.Services.Analytics;

/// <summary>Writes purchases to the game's own backend, and ignores events.</summary>
public sealed class NimbraProvider : IStatisticProvider
{
    /// <summary>
    /// There is nothing to start here, so purchases are accepted without a call to Init.
    /// </summary>
    public bool Initialized => true;

    public void Init(bool sendErrors, IReadOnlyList<string>? apiKeys) { }

    public void LogEvent(string key, IReadOnlyDictionary<string, object?>? parametrs) { }

    /// <summary>
    /// The location is read from the store at this moment, so it must still describe this purchase
    /// when the call is made.
    /// </summary>
    public void LogPurchase(string item) =>
        NimbraMain.Instance.LogIAPs(
            new()
            {
                ["product"] = item,
                ["location"] = (int)App.Controllers.Store.currentPurchaseLocation,
                ["platform"] = App.Models.Settings.PlatformId,
                ["installDateTime"] = App.Models.SaveData.InstallDate.ToString(formated: true),
            }
        );
}
