using System.Globalization;
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud;

// A daily bonus whose state is kept on the server. The game does not offer it at present.
public sealed partial class NimbraMain
{
    public string smartDailyBonusDate = "";
    public int smartDailyBonusIndex;

    /// <summary>The server has confirmed the bonus state.</summary>
    public bool isSmartDailyUpdated;

    Action<string?>? SmDaboCallback;

    public bool IsSmDaBoUpdated => isSmartDailyUpdated;

    public DateTime SmDaBoDate => ParseBonusDate(smartDailyBonusDate);

    /// <summary>Only a sync moves the index: a value that is set is ignored.</summary>
    public int SmDaBoIndex
    {
        get => smartDailyBonusIndex;
        set { }
    }

    /// <summary>Answers with the server's date of the last bonus, or with nothing when it has none or can't be reached.</summary>
    public void GetSmartDailyBonus(Action<string?> callback)
    {
        if (SmDaboCallback is not null)
        {
            Log.Error("Twice callback SmartDailyBonus");
            return;
        }

        SmDaboCallback = callback;
        cloudManager.SyncSmDaBo(OnSmDaBoUpdated);
    }

    public void SendToServerSmartDailyBonus(DateTime today)
    {
        smartDailyBonusDate = today.ToString(CultureInfo.InvariantCulture);
        dataSave.Write();
        UpdatePlayer(new() { ["smdbDate"] = smartDailyBonusDate, ["smdbIndex"] = smartDailyBonusIndex });
        cloudManager.LogFreeBonus(new() { ["type"] = "SmDaBo", ["product"] = $"SDB{smartDailyBonusIndex}" });
    }

    /// <summary>The date of a bonus is written in the invariant culture, the stand-ins for "never" in the device's.</summary>
    internal static DateTime ParseBonusDate(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, out var date)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, out date)
            ? date
            : DateTime.MinValue;

    void OnSmDaBoUpdated(PlayerData? record)
    {
        var callback = SmDaboCallback;
        SmDaboCallback = null;
        callback?.Invoke(record?.SmDaBoDate is { Length: > 0 } date ? date : null);
    }
}
