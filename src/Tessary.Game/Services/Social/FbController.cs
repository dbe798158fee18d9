/*
 * Runs the login and logout flows behind the connect button. FBConnectDisconnect chooses the flow,
 * WhenInitialized delays it until the client is ready, and the user provider's events bring the
 * answer. Each flow puts up the shared blocker, and its answer handler unsubscribes, raises
 * OnFBButtonUpdate and takes the blocker down.
 */
using Tessary.Game.Cloud;

namespace Tessary.Game.Services.Social;

/// <summary>Connects and disconnects the player's profile, with the game blocked until the network has answered.</summary>
public sealed class FbController
{
    PopupGameBlocker? blocker;

    /// <summary>Raised after every answer to a login and after every logout.</summary>
    public event Action? OnFBButtonUpdate;

    public bool IsConnected => FacebookApi.IsLoggedIn;

    /// <summary>Where the last connection was started.</summary>
    public StatisticLogLocations fbConnectLocation { get; private set; }

    /// <summary>
    /// Connecting starts at once, while disconnecting needs a reachable network and the player's
    /// consent.
    /// </summary>
    public void FBConnectDisconnect(StatisticLogLocations location)
    {
        if (!IsConnected)
            StartConnectToFB(location);
        else if (!Device.Facts.IsNetworkReachable())
            PopupInfo.Show("There is no internet connection!");
        else
            App.UIManager.screenManager.ShowPopup(
                ScreenIds.Screens.POPUP_YES_NO_DIALOG,
                new YesNoPopupData(OnDisconnectConfirm, null, "Are you sure you want to disconnect Facebook?")
            );
    }

    public void StartConnectToFB(StatisticLogLocations location)
    {
        // The blocker may follow the login call because the network answers in a later frame. An
        // answer within the call would find no blocker to remove, and the one added afterwards
        // would stay.
        LoginToFacebook(location);
        TryAddBlocker();
    }

    /// <summary>
    /// Initialize doesn't run its action on a client that is ready, so the step is called directly
    /// in that case.
    /// </summary>
    static void WhenInitialized(Action step)
    {
        if (FacebookApi.IsInitialized)
            step();
        else
            FacebookApi.Initialize(step);
    }

    static void ShowDialogSuccessConnect() => PopupInfo.Show("You have successfully connected Facebook.");

    static void ShowConnectionFailDialog() =>
        PopupInfo.Show("Something went wrong! You couldn't connect Facebook. Please try again later!");

    void LoginToFacebook(StatisticLogLocations location)
    {
        fbConnectLocation = location;
        Log.Info("[FB_Man] >> Login Started");
        // The prompt may have to wait for initialisation, but the location is recorded straight
        // away.
        WhenInitialized(ShowLoginPromt);
    }

    void ShowLoginPromt()
    {
        Log.Info("[FbController] >> Prompt for login;");

        // An earlier login may never have been answered, and one answer deserves one message.
        FacebookApi.User.LoginEvent -= OnFBLogin;
        FacebookApi.User.LoginEvent += OnFBLogin;
        FacebookApi.User.Login();
    }

    void OnFBLogin(bool success)
    {
        FacebookApi.User.LoginEvent -= OnFBLogin;
        OnFBButtonUpdate?.Invoke();
        // The blocker goes before the result popup is shown.
        TryRemoveBlocker();
        if (success)
            ShowDialogSuccessConnect();
        else
            ShowConnectionFailDialog();
    }

    void OnDisconnectConfirm()
    {
        TryAddBlocker();
        TryDisconnectFacebook();
    }

    void TryDisconnectFacebook() => WhenInitialized(DisconnectFacebook);

    void DisconnectFacebook()
    {
        Log.Info("[FbController] >> Logout;");
        // Subscribed before the call and removed in the handler, so one logout gives one message.
        FacebookApi.User.LogoutEvent += OnFBLogOut;
        FacebookApi.User.Logout();
    }

    void OnFBLogOut()
    {
        FacebookApi.User.LogoutEvent -= OnFBLogOut;
        PopupInfo.Show("Logout finished");
        OnFBButtonUpdate?.Invoke();
        TryRemoveBlocker();
    }

    void TryAddBlocker()
    {
        // An open blocker is reused, so repeated attempts don't stack. One that is closing doesn't
        // count, and a new one is shown.
        if (blocker is { Exists: true, IsClosing: false })
            return;

        blocker = PopupGameBlocker.Show();
        blocker.AutoClose = false;
    }

    void TryRemoveBlocker()
    {
        App.UIManager.screenManager.ClosePopup(blocker);
        // Forgotten, so that the next attempt shows a new blocker.
        blocker = null;
    }
}
