/*
 * Holds the social connection's state and the friends' scores loaded so far. A request leaves
 * through GetCloudScoresByLevelNumWithinFriends, and its reply comes back to
 * OnCloudScoresReceived, which merges it into loadedScoresDataByLevels and then notifies
 * listeners. GetPreLoadedScoreDataByLevel reads that same map without sending a request.
 */
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud;

// The social side of the account: the connection, its reward and friends' scores. No screen offers them at present.
public sealed partial class NimbraMain
{
    public string facebookUserId = "";
    public string facebookPictureURL = "";
    public bool isFBConnectedByApi;
    public bool canShowFBDialog;

    /// <summary>The server side of the connection has been completed.</summary>
    public bool wasFinishedParseFBConnect;
    public bool fbRewardGotten;
    public bool fbRewardGottenServer;
    public List<string> friendsBehindYouIds = [];
    public List<string> invitedFriendsIds = [];

    /// <summary>Diamonds per accepted invitation.</summary>
    public int inviteBonusCount;

    public readonly ImageLoader imgLoaderUsrFBIcon = new();
    public readonly ImageLoader imgLoaderUsrFBFriendsIcons = new();
    public readonly Dictionary<int, List<LevelsData>> loadedScoresDataByLevels = [];

    public bool CanShowFbDialog => canShowFBDialog;

    public bool IsFBConnectedByApi => isFBConnectedByApi;

    public bool FBRewardGotten => fbRewardGotten;

    public int InviteBonusCount => inviteBonusCount;

    /// <summary>
    /// An empty list reads as null, just like a missing one, so callers have one case to test.
    /// </summary>
    public List<FriendData>? FriendsData => cloudManager.fbFriendsData is [_, ..] friends ? friends : null;

    public void LoadFBUserAvatar() => cloudManager.LoadFBUserAvatar();

    public void MarkInvitedPlayers(IEnumerable<string> playersIds) => parseDB.MarkInvitedPlayers(playersIds);

    public void TryAddFbReward()
    {
        // The dispatch runs before the flag is set, so its handlers still read FBRewardGotten as
        // false.
        if (!fbRewardGotten)
            OnDispatchFbConnectReward();
        fbRewardGotten = true;
        // Sent outside the check: a repeated call tells the server again but dispatches no second
        // reward.
        UpdatePlayer(new() { ["fbReward"] = true });
    }

    public List<LevelsData>? GetPreLoadedScoreDataByLevel(int lvlNum) =>
        loadedScoresDataByLevels.GetValueOrDefault(lvlNum);

    public void GetCloudScoresByLevelNumWithinFriends(int levelNum, List<string> friendsIds) =>
        parseDB.GetCloudScoresByLevelNumWithinFriends(levelNum, friendsIds, OnCloudScoresReceived);

    /// <summary>Adds one level's scores to those already loaded, keeping each player's best.</summary>
    public void OnCloudScoresReceived(List<LevelsData>? data)
    {
        // The level comes from the first entry, so a reply must cover a single level. TryAdd keeps
        // the list itself for a new level; only a level already present is merged.
        if (data is [var first, ..] && !loadedScoresDataByLevels.TryAdd(first.LevelNum, data))
        {
            var known = loadedScoresDataByLevels[first.LevelNum];
            foreach (var received in data)
            {
                // With 300 known, a received 250 leaves 300 and a received 400 makes it 400.
                if (known.Find(it => it.PlayerId?.objectId == received.PlayerId?.objectId) is { } entry)
                    entry.Scores = Math.Max(entry.Scores, received.Scores);
                else
                    known.Add(received);
            }
        }
        // Raised for null and empty replies too, so listeners learn that the request has ended.
        OnDispatchFriendLevelScoresLoaded();
    }
}
