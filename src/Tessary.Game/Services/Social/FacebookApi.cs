/*
 * Gives static access to the social network and its four providers, which live in one State object
 * together with the action that awaits initialisation. Initialize stores that action and starts
 * the client; OnFacebookInit then reports the activation, runs the action and clears it.
 */
using Tessary.Game.Services.Social.Providers;

namespace Tessary.Game.Services.Social;

/// <summary>The game's way to the social network.</summary>
public static class FacebookApi
{
    static readonly RunLocal<State> state = new(() => new State());

    /// <summary>Runs once, when the initialisation completes.</summary>
    public static event Action InitializeAction
    {
        add => state.Value.InitializeAction += value;
        remove => state.Value.InitializeAction -= value;
    }

    public static ISocialNetwork Network => PlatformServices.Get<ISocialNetwork>();

    public static IUserProvider User => state.Value.User;

    public static IFriendsProvider Friends => state.Value.Friends;

    public static IFeedProvider Feed => state.Value.Feed;

    public static IRequestsProvider Requests => state.Value.Requests;

    public static bool IsInitialized => Network.IsInitialized;

    public static bool IsLoggedIn => Network.Access is not null;

    /// <summary>The action replaces any that is waiting. It doesn't run when the network is initialised already.</summary>
    public static void Initialize(Action? action = null)
    {
        // The given action is dropped here, so a caller that needs it to run must check
        // IsInitialized first, as FbController.WhenInitialized does.
        if (IsInitialized)
        {
            ActivateApp();
            return;
        }

        // Stored before the client starts, so that the completion finds it. The event shares this
        // field, so handlers added earlier are replaced too.
        state.Value.InitializeAction = action;
        Network.Initialize(OnFacebookInit);
    }

    static void OnFacebookInit()
    {
        ActivateApp();
        state.Value.InitializeAction?.Invoke();
        // Cleared so that a later completion can't run the same action again.
        state.Value.InitializeAction = null;
    }

    static void ActivateApp()
    {
        Network.ReportActivation();
        Network.FetchInstallLink(DeepLinkCallback);
    }

    /// <summary>
    /// The link is only logged. A null result or an empty link is passed over.
    /// </summary>
    static void DeepLinkCallback(SocialResult? result)
    {
        if (result is { Link: not "" })
            Log.Info("Facebook deep link url = " + result.Link);
    }

    sealed class State
    {
        public readonly FbUserProvider User = new();
        public readonly FbFriendsProvider Friends = new();
        public readonly FbFeedProvider Feed = new();
        public readonly FbRequestsProvider Requests = new();
        public Action? InitializeAction;
    }
}
