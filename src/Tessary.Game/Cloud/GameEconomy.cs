/*
 * Builds and posts economy records. LogSpent, LogBought and LogGot differ in the action code and a
 * few extra fields; they take their base from Describe, which adds the current level, and end in
 * BaseLog, which adds balances and player facts before NimbraMain.LogEconomy posts the record. The
 * class keeps no state and reaches the client through the inherited cloud property.
 */
using Tessary.Game.Cloud.Records;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Cloud;

/// <summary>Writes a backend record for each change of the player's items. Call it after the change: it notes the balances.</summary>
public sealed class GameEconomy : NimbraHelper
{
    /// <summary>
    /// Sent as the record's "action", so renumbering would make new records disagree with those
    /// already stored.
    /// </summary>
    public const int SPENT = 1;
    public const int BOUGHT = 2;
    public const int GOT = 3;

    /// <param name="pType">What was obtained in return, or <see cref="ItemType.DEFAULT"/> for nothing.</param>
    public static void LogSpent(
        ItemType itemType,
        int itemAmount,
        ItemType pType,
        int pAmount,
        StatisticLogLocations location
    )
    {
        var data = Describe(SPENT, itemType, itemAmount, location);
        // With DEFAULT both fields stay out of the record and pAmount is ignored.
        if (pType != ItemType.DEFAULT)
        {
            data["itemPType"] = pType;
            data["itemPAmount"] = pAmount;
        }
        BaseLog(data);
    }

    public static void LogBought(ItemType itemType, int itemAmount, StatisticLogLocations location) =>
        BaseLog(Describe(BOUGHT, itemType, itemAmount, location));

    public static void LogGot(ItemType itemType, int itemAmount, StatisticLogLocations location) =>
        BaseLog(Describe(GOT, itemType, itemAmount, location));

    static ParseObject Describe(int action, ItemType itemType, int itemAmount, StatisticLogLocations location)
    {
        ParseObject data = new()
        {
            ["action"] = action,
            ["location"] = location,
            ["itemType"] = itemType,
            ["itemAmount"] = itemAmount,
        };
        if (action == GOT)
            data["platform"] = App.Models.Settings.PlatformId;
        cloud.AddCurrentLevel(data);
        return data;
    }

    static void BaseLog(ParseObject data)
    {
        cloud.AddBalances(data);
        cloud.AddPlayerFacts(data);
        cloud.LogEconomy(data);
    }
}
