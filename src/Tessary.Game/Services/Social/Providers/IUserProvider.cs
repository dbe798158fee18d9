using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Services.Social.Providers;

public interface IUserProvider
{
    /// <summary>A login was answered, with success or without.</summary>
    event Action<bool> LoginEvent;

    event Action LogoutEvent;

    /// <summary>Follows each of the other two.</summary>
    event Action ChangeStatusEvent;

    bool IsLogged { get; }

    void Login();

    void Logout();

    /// <summary>A failure gives an empty record.</summary>
    void GetCurrentUser(Action<FbCurrentUserData> callback);

    bool HasPublishPermission();

    void RequestPublishPermition(Action<bool> callback);
}
