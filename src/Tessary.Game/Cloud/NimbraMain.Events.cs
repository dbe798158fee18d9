/*
 * Raises the cloud client's events. C# lets only the declaring class raise an event, so code
 * outside NimbraMain has to go through the public dispatch methods; OnPacksStateChange has none
 * and is raised directly by the pack code. Handlers run at once on the caller's thread, in order
 * of subscription, and without subscribers a dispatch raises nothing. An exception in one handler
 * keeps the later ones from running and reaches the caller. State that handlers read must be in
 * place before the dispatch.
 */
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud;

public sealed partial class NimbraMain
{
    /// <summary>A pack was bought with diamonds or opened by a purchase.</summary>
    public event Action? OnPacksStateChange;

    /// <summary>The player is known to be a paying one.</summary>
    public event Action? EventDisableAds;

    /// <summary>The balances agree with the server's; carries the reason.</summary>
    public event Action<string>? EventDiamondsSuccess;
    /// <summary>
    /// Also raised when SyncDiamonds finds no account and when the server doesn't confirm
    /// MakePaidUser's update, so it needn't mean that a reconcile has failed.
    /// </summary>
    public event Action? EventDiamondsSyncError;

    /// <summary>The server's progress and this device's conflict; the record is in <see cref="cachedServerProgress"/>.</summary>
    public event Action? EventChooseProgress;
    public event Action? EventOtherProgressApply;

    /// <summary>The Player record held a gift of boosters, which has now been cleared there.</summary>
    public event Action<string>? EventAddSomeBatch;
    public event Action<bool>? EventCheater;

    public event Action? EventGetScoreData;
    /// <summary>
    /// The list can be null and is passed on as it came, so handlers must check.
    /// </summary>
    public event Action<List<LevelsData>?>? EventSetScoreData;
    public event Action? EventFriendsLevelsScoresLoaded;

    public event Action? EventFBLoginSuccess;
    public event Action? EventFBLoginFailed;
    public event Action? EventFBLogOut;
    public event Action? EventFBLogOutFailed;
    public event Action? EventFBFriendsReadyAndUpdated;
    public event Action? EventFBProfilePictureFailed;
    public event Action<List<FriendData>>? EventFBProfilePictureLoaded;
    public event Action? EventFBConnReward;
    public event Action? EventFBConnectFinalize;
    public event Action? EventFBConnectFinalizeError;
    public event Action? EventFBRewardReceived;
    public event Action<List<PlayerData>, int>? EventFBInviteReward;
    public event Action? EventFrRequestFailed;

#pragma warning disable CS0067 // Open to subscribers, but nothing raises them.
    public event Action<int>? EventUpdateMaxDoneLvl;
    public event Action? EventTaskProgressUpdate;
    public event Action? EventFBRequestFailed;
#pragma warning restore CS0067

    /// <summary>
    /// MarkAsPaying calls this after it has set wasAnyPurchase and written the store, so handlers
    /// then find IsPayUser true.
    /// </summary>
    public void OnDispatchDisableAds() => EventDisableAds?.Invoke();

    public void OnDispatchDiamondsSyncedSuccess(string reason) => EventDiamondsSuccess?.Invoke(reason);

    public void OnDispatchDiamondsSyncError() => EventDiamondsSyncError?.Invoke();

    public void OnDispatchChooseProgress(PlayerData record)
    {
        // Set first: the event carries no argument, and its handlers would otherwise find the
        // previous record or none.
        cachedServerProgress = record;
        EventChooseProgress?.Invoke();
    }

    public void DispatchOtherProgressApply() => EventOtherProgressApply?.Invoke();

    public void OnDispatchAddSomeBatch(string boosters) => EventAddSomeBatch?.Invoke(boosters);

    public void OnDispatchCheater(bool isCheater) => EventCheater?.Invoke(isCheater);

    public void OnDispatchGetUpdateScore()
    {
        Log.Info("{CloudMain} --> send event = Event_GET_ScoreData");
        EventGetScoreData?.Invoke();
    }

    public void OnDispatchSetScoresUpdate(List<LevelsData>? scores) => EventSetScoreData?.Invoke(scores);

    public void OnDispatchFriendLevelScoresLoaded() => EventFriendsLevelsScoresLoaded?.Invoke();

    public void DispatchFBLoginSuccess() => EventFBLoginSuccess?.Invoke();

    public void DispatchFBLoginFailed() => EventFBLoginFailed?.Invoke();

    public void OnDispatchFbLogout() => EventFBLogOut?.Invoke();

    public void OnDispatch_FB_LogOutFailed() => EventFBLogOutFailed?.Invoke();

    public void OnDispatchFBFriendsUpdated() => EventFBFriendsReadyAndUpdated?.Invoke();

    public void OnDispatchFbProfilePictureFailed() => EventFBProfilePictureFailed?.Invoke();

    public void OnDispatchFbProfilePictureLoaded(List<FriendData> friends) =>
        EventFBProfilePictureLoaded?.Invoke(friends);

    public void OnDispatchFbConnectReward() => EventFBConnReward?.Invoke();

    public void DispatchFBConnectFinalize() => EventFBConnectFinalize?.Invoke();

    public void DispatchFBConnectFinalizeError() => EventFBConnectFinalizeError?.Invoke();

    /// <summary>
    /// Shares the finalize error's event, so subscribers can't tell a failed player sync from
    /// another finalize failure.
    /// </summary>
    public void OnDispatchFbFinishConnectPlayerSyncError() => DispatchFBConnectFinalizeError();

    public void DispatchFBRewardReceived() => EventFBRewardReceived?.Invoke();

    public void OnDispatchFbInviteReward(List<PlayerData> players, int diamonds) =>
        EventFBInviteReward?.Invoke(players, diamonds);

    /// <summary>
    /// Raises EventFrRequestFailed, not the similarly named EventFBRequestFailed, so a handler for
    /// failed requests has to subscribe to the former.
    /// </summary>
    public void OnDispatchFbRequestFailed() => EventFrRequestFailed?.Invoke();
}
