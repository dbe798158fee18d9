/*
 * Builds the requests for invitations and friendships, sends them in batches and reads back
 * players and friendships by Facebook id. The static builders each make one sub-request, and the
 * saving methods map a list through them into the shared batch runner. Received invitations take
 * another path: they shorten the local list of invited friends and then trigger the reward.
 */
using Tessary.Game.Cloud.Records;
using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Cloud.Transport;

// Friends and invitations. The game offers neither at present.
public sealed partial class ParseDB
{
    public static ParseObject CreateBatchRequestForMarkInvitedPlayer(string playerId) =>
        SubRequest("PUT", $"Player/{playerId}", new() { ["wasInvited"] = true });

    /// <param name="levelNum">-1 when the invitation belongs to no level.</param>
    public static ParseObject CreateBatchRequestForInvites(string friendFBId, int location, int levelNum)
    {
        // The player pointer names the inviter, and "fbId" the friend who is invited.
        var invite = WithPlayerPointer(new ParseObject { ["fbId"] = friendFBId, ["location"] = location });
        // Level 0 is still sent; only -1 leaves the member out.
        if (levelNum != -1)
            invite["levelNum"] = levelNum;
        return SubRequest("POST", "Invites", invite);
    }

    /// <summary>
    /// Both sides are stored as Facebook ids, with no player pointer, which is what the search for
    /// friendships relies on.
    /// </summary>
    public static ParseObject CreateBatchRequestForFriendship(FbUserData friendFBId) =>
        SubRequest("POST", "Friendship", new() { ["friendId"] = friendFBId.Id, ["playerFbId"] = cloud.facebookUserId });

    public void MarkInvitedPlayers(IEnumerable<string> playersIds) =>
        RunBatchRequests([.. playersIds.Select(CreateBatchRequestForMarkInvitedPlayer)], null);

    public void SaveInvitesData(IEnumerable<string> friendsFB_IDsList, int location, int levelNum) =>
        RunBatchRequests(
            [.. friendsFB_IDsList.Select(id => CreateBatchRequestForInvites(id, location, levelNum))],
            null
        );

    /// <summary>
    /// The callback runs once per chunk, so 120 friends give three calls. An empty list sends
    /// nothing and gives one call with an error map.
    /// </summary>
    public void SaveFriendships(IEnumerable<FbUserData> friendsFBIDsList, Action<object>? callback) =>
        RunBatchRequests([.. friendsFBIDsList.Select(CreateBatchRequestForFriendship)], callback);

    public void GetPlayersConToFB(
        string fbUserId,
        Action<List<PlayerData>>? successCallback,
        Action<string>? failedCallback
    ) => FindPlayersByFbIds([fbUserId], successCallback, failedCallback);

    public void FindPlayersByFbIds(
        List<string> friendsIds,
        Action<List<PlayerData>>? successCallback,
        Action<string>? failedCallback
    ) =>
        Function("findPlayersByFbIds", new() { ["fbIds"] = friendsIds })
            .LoggedAs(nameof(FindPlayersByFbIds))
            .Send(PlayerData.ParseJSONFromFunc, successCallback, failedCallback);

    /// <summary>
    /// The current user may stand on either side of a friendship, so the query accepts a match on
    /// either member. The callback gets null on failure, and at most 200 records otherwise.
    /// </summary>
    public void GetAllFriendships(Action<List<FriendshipData>?>? callback)
    {
        ParseObject[] sides =
        [
            new() { ["playerFbId"] = cloud.facebookUserId },
            new() { ["friendId"] = cloud.facebookUserId },
        ];
        Query("Friendship", new() { ["$or"] = sides }, new() { ["limit"] = "200" })
            .LoggedAs(nameof(GetAllFriendships))
            .Send(text => FriendshipData.ParseJSON(text) ?? [], callback);
    }

    /// <summary>The server keeps no list of accepted invitations, so there is nothing to fetch.</summary>
    public void SyncInvites() { }

    public void OnSyncInvitesReceived(List<PlayerData>? data)
    {
        if (data is null or [])
        {
            Log.Info("SyncInvites, RESULT 0 !!");
            return;
        }

        // Accepted friends leave the list before the reward is dispatched. The amount grows with
        // the players received: 3 players at a bonus of 10 give 30.
        cloud.invitedFriendsIds.RemoveAll(id => data.Exists(player => player.FacebookId == id));
        cloud.OnDispatchFbInviteReward(data, data.Count * cloud.inviteBonusCount);
    }
}
