/*
 * Completes log records with common facts about the player and the game, then sends each to its
 * own server class. The helpers build on one another: one adds the player pointer and version, the
 * next adds the pack progress as well. They fill in the caller's dictionary itself and return it,
 * so callers may ignore the result. Apart from errors, the records are sent without a callback,
 * and their outcome is only logged.
 */
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Transport;

// Log records are written and forgotten. Completing one never overwrites a member that its caller has set.
public sealed partial class ParseDB
{
    /// <summary>The id of an error that has none.</summary>
    public const int NoErrorId = int.MaxValue;

    /// <summary>
    /// A "version" that the caller has set stays, since the game's own is added only when the name
    /// is free.
    /// </summary>
    public static Dictionary<string, object?> AddPlayerPointerAndVersion(Dictionary<string, object?> data)
    {
        WithPlayerPointer(data).SafeAdd("version", cloud.gameVersion);
        return data;
    }

    public static Dictionary<string, object?> AddPlayerPointerAndBaseValues(Dictionary<string, object?> data)
    {
        AddPlayerPointerAndVersion(data).SafeAdd("packsProgress", cloud.packsProgress);
        return data;
    }

    public void SaveVictoryData(Dictionary<string, object?> data) =>
        Create("Victories", AddPlayerPointerAndVersion(data)).LoggedAs(nameof(SaveVictoryData)).Send();

    public void SaveEconomyData(Dictionary<string, object?> data) =>
        Create("GameEconomy", AddPlayerPointerAndVersion(data)).LoggedAs(nameof(SaveEconomyData)).Send();

    public void SaveFailureData(Dictionary<string, object?> data) =>
        Create("Failures", AddPlayerPointerAndVersion(data)).LoggedAs(nameof(SaveFailureData)).Send();

    public void SaveResetProgressData() =>
        Create("ResetProgress", AddPlayerPointerAndBaseValues([])).LoggedAs(nameof(SaveResetProgressData)).Send();

    public void SaveEventData(Dictionary<string, object?> data) =>
        Create("Events", AddPlayerPointerAndBaseValues(data)).LoggedAs(nameof(SaveEventData)).Send();

    public void SaveTasksData(Dictionary<string, object?> data) =>
        Create("Tasks", AddPlayerPointerAndBaseValues(data))
            .Logged("Save Task Data; Success", "Save Task Data; error:")
            .Send();

    /// <summary>
    /// The map is changed in place by each step, so the caller's dictionary holds the added members
    /// afterwards. A "counter" already present is kept instead of the current number of purchases.
    /// </summary>
    public void SaveIapData(Dictionary<string, object?> data)
    {
        AddPlayerPointerAndVersion(data);
        cloud.AddBalances(data);
        cloud.AddCurrentLevel(data);
        data.SafeAdd("counter", cloud.IAPs);
        Create("IAPs", data).LoggedAs(nameof(SaveIapData)).Send();
    }

    public void SaveFreeBonusData(Dictionary<string, object?> data)
    {
        AddPlayerPointerAndVersion(data);
        data.SafeAdd("diamondsLeft", cloud.diamondsManager.diamondVirtCount);
        // Singular in this class alone.
        data.SafeAdd("realDiamondLeft", cloud.diamondsManager.realDiamondCount);
        Create("FreeBonus", data).LoggedAs(nameof(SaveFreeBonusData)).Send();
    }

    /// <summary>
    /// Starts from an empty map, so plain assignment can't overwrite anything a caller has set.
    /// </summary>
    public void SaveFbConnectData(int location)
    {
        var data = AddPlayerPointerAndBaseValues([]);
        data["location"] = location;
        data["isPaid"] = cloud.wasAnyPurchase;
        data["installDateTime"] = App.Models.SaveData.InstallDate.ToString(true);
        Create("FbUsers", data).LoggedAs(nameof(SaveFbConnectData)).Send();
    }

    /// <summary>
    /// The version comes from the caller and not from the running game, unlike in the other
    /// records. The name, stack trace and description are left out when null, but sent when empty.
    /// </summary>
    public void SaveErrorData(
        string version,
        string message,
        int id,
        string? name,
        string? stacktrace,
        string? description,
        Action<bool>? OnComplete
    )
    {
        var data = WithPlayerPointer(new ParseObject());
        data["version"] = version;
        data["message"] = message;
        // An id of 0 is sent; only the reserved largest integer leaves the member out.
        if (id != NoErrorId)
            data["errorId"] = id;
        if (name is not null)
            data["name"] = name;
        if (stacktrace is not null)
            data["stacktrace"] = stacktrace;
        if (description is not null)
            data["description"] = description;
        // Development builds write to a class of their own, which keeps their errors apart from
        // the others. The callback gets true only if the reply holds an "objectId", the sign that
        // a record was created.
        Create(cloud.isDevBuild ? "ErrorsDev" : "Errors", data)
            .LoggedAs(nameof(SaveErrorData))
            .SendExpecting("objectId", OnComplete);
    }
}
