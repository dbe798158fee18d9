/*
 * Handles the social login of the main menu. A click starts a login or logs out, depending on the
 * login state and connectInvoked, and HandleFBLoginResult ends the wait, logs the outcome and
 * shows a popup on success. The other callbacks only write to the log or do nothing.
 */
using Tessary.Game.Services.Social;

namespace Tessary.Game.Puzzle.Screens;

// The menu's own login, behind a button that stays hidden. Players connect in the settings.
public sealed partial class ScreenMainMenu
{
    /// <summary>
    /// True from the login request until HandleFBLoginResult runs; meanwhile a further click logs
    /// out instead of asking twice.
    /// </summary>
    bool connectInvoked;

    /// <summary>Logs in; but logs out when the player is logged in or a login is still waiting.</summary>
    public void OnFacebookClick()
    {
        if (FacebookApi.IsLoggedIn || connectInvoked)
        {
            FacebookApi.Network.LogOut();
            return;
        }

        FacebookApi.Network.LogInToRead(["public_profile", "email", "user_friends"], HandleFBLoginResult);
        connectInvoked = true;
    }

    public void UpdateFacebookPanelState() { }

    public void TryRefreshFBUserToken() { }

    public void RefresCallback(SocialResult? result)
    {
        if (FacebookApi.Network.Access is { } access)
            Log.Info($"{access.ExpiresAt}");
    }

    static void OnInitComplete()
    {
        Log.Info("FB initcomplete - Check log for details");
        Log.Info(
            $"OnInitCompleteCalled IsLoggedIn='{FacebookApi.IsLoggedIn}' IsInitialized='{FacebookApi.IsInitialized}'"
        );
    }

    static void OnHideGame(bool isGameShown) => Log.Info($"Is game shown: {isGameShown}");

    void HandleFBLoginResult(SocialResult? result)
    {
        // Cleared before the null check, so that an absent result also ends the wait.
        connectInvoked = false;
        if (result is null)
            return;

        // The first matching case wins: a result with both an error and the cancelled mark is
        // reported as an error.
        var (outcome, status) = result switch
        {
            { Error: not "" } => ($"Error Response:\n{result.Error}", "Error - Check log for details"),
            { Cancelled: true } => ("Cancelled Response:\n", "Cancelled - Check log for details"),
            { RawText: "" } => ("Empty Response\n", ""),
            _ => ("Success Response:\n", "Success - Check log for details"),
        };
        // Decided apart from the log texts above: an empty response brings no popup, even if
        // IsSuccess accepts it.
        if (FbUtils.IsSuccess(result) && result.RawText != "")
            Windows.ShowPopup(
                ScreenIds.Screens.FB_CONNECT_REWARD,
                new PopupInfo.PopupInfoData("You have successfully connect to your facebook account!", null)
            );
        Log.Info($"FBResponse = {outcome}");
        Log.Info($"Status = {status}");
    }
}
