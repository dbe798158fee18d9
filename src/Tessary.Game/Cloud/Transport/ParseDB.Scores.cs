/*
 * Removes and reads LevelData records, and builds the sub-requests that delete, create or update
 * one. The static builders send nothing: each returns a ParseObject meant for a batch, and
 * RemoveLevelDataObjects hands its own to RunBatchRequests. The reads go through Query, and their
 * callbacks get the reply as parsed by LevelsData.ParseJSON. Where a player is needed, it is the
 * one in use when the method is called.
 */
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Transport;

// Scores per level. The game keeps none at present.
public sealed partial class ParseDB
{
    public static ParseObject CreateRequestsForRemLevelData(string levelId) =>
        SubRequest("DELETE", $"LevelData/{levelId}");

    /// <param name="itemId">The record to update; without one a record is created.</param>
    public static ParseObject CreateBatchRequestForLevelData(string? itemId, int num, int score, int stars)
    {
        Log.Info($"[ParseDB] Create Request, itemId:{itemId}; num:{num}; score:{score}; stars:{stars}");
        // The player's pointer goes in only when the client has a player id. A record made without
        // one does not match GetAllCloudScoresByPlayerId, which filters on that member.
        var result = WithPlayerPointer(
            new ParseObject
            {
                ["levelNum"] = num,
                ["scores"] = score,
                ["stars"] = stars,
                ["version"] = cloud.gameVersion,
            }
        );
        // With no id, null or empty, this is a POST to LevelData; with the id "x1" it is a PUT to
        // LevelData/x1.
        var request = string.IsNullOrEmpty(itemId)
            ? SubRequest("POST", "LevelData", result)
            : SubRequest("PUT", $"LevelData/{itemId}", result);
        Log.Info($"[ParseDB] method:{request["method"]}; path:{request["path"]};");
        return request;
    }

    /// <summary>
    /// No callback is passed on, so the caller does not learn whether the removal succeeded.
    /// </summary>
    public void RemoveLevelDataObjects(IEnumerable<string> levelDataIDs) =>
        RunBatchRequests([.. levelDataIDs.Select(CreateRequestsForRemLevelData)], null);

    /// <summary>Answers with the scores of the player in use, whichever id is given.</summary>
    public void GetAllCloudScoresByPlayerId(string playerId, Action<List<LevelsData>?>? callback) =>
        Query("LevelData", new() { ["playerId"] = PlayerPointer }, new() { ["limit"] = "5000" })
            .LoggedAs(nameof(GetAllCloudScoresByPlayerId))
            .Send(LevelsData.ParseJSON, callback);

    public void GetCloudScoresByLevelNumWithinFriends(
        int levelNum,
        List<string> friendsIds,
        Action<List<LevelsData>?>? callback
    )
    {
        // The inner query picks the Player records whose fbId is in the list, and the outer one
        // keeps the scores of this level that point to one of them. The server does the join, so
        // one request is enough.
        ParseObject friends = new()
        {
            ["where"] = new ParseObject { ["fbId"] = new ParseObject { ["$in"] = friendsIds } },
            ["className"] = "Player",
        };
        ParseObject where = new()
        {
            ["levelNum"] = levelNum,
            ["playerId"] = new ParseObject { ["$inQuery"] = friends },
        };
        // The minus sorts from the highest score down, so the limit keeps the best ten; include
        // returns the player's record in place of its bare pointer.
        Dictionary<string, string> bestTen = new()
        {
            ["limit"] = "10",
            ["include"] = "playerId",
            ["order"] = "-scores",
        };
        Query("LevelData", where, bestTen)
            .LoggedAs(nameof(GetCloudScoresByLevelNumWithinFriends))
            .Send(LevelsData.ParseJSON, callback);
    }
}
