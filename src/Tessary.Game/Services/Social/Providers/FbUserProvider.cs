/*
 * Logs the player in and out and reports it through events, which FbController subscribes to
 * around each attempt. Profile and permission calls answer through their own callbacks instead.
 */
using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Services.Social.Providers;

public sealed class FbUserProvider : IUserProvider
{
    const string ProfilePermission = "public_profile";
    const string PublishPermission = "publish_actions";
    const float LogoutDelay = 0.2f;

    public event Action<bool>? LoginEvent;

    public event Action? LogoutEvent;

    public event Action? ChangeStatusEvent;

    public bool IsLogged => FacebookApi.IsLoggedIn;

    public void Login() => FacebookApi.Network.LogInToRead([ProfilePermission], OnLoginAnswered);

    public void Logout()
    {
        FacebookApi.Network.LogOut();
        // The network's LogOut takes no callback, so the event is raised after a fixed delay
        // instead of on an answer.
        CoroutinerSingleton.Instance.AddDelayedAction(DispatchLogout, LogoutDelay);
    }

    public void GetCurrentUser(Action<FbCurrentUserData> callback) => FacebookApi.Network.GetProfile("me", callback);

    /// <summary>
    /// Without a login, Access is null and the comparison gives false.
    /// </summary>
    public bool HasPublishPermission() => FacebookApi.Network.Access?.Permissions.Contains(PublishPermission) == true;

    public void RequestPublishPermition(Action<bool> callback) =>
        FacebookApi.Network.LogInToPublish([PublishPermission], result => callback(FbUtils.IsSuccess(result)));

    /// <summary>
    /// A null, cancelled or failed result all become false. LoginEvent comes first, so its handlers
    /// have run before ChangeStatusEvent.
    /// </summary>
    void OnLoginAnswered(SocialResult? result)
    {
        var success = FbUtils.IsSuccess(result);
        Log.Info($"Facebook login {(success ? "succeeded" : "failed")}");
        LoginEvent?.Invoke(success);
        ChangeStatusEvent?.Invoke();
    }

    void DispatchLogout()
    {
        LogoutEvent?.Invoke();
        ChangeStatusEvent?.Invoke();
    }
}
