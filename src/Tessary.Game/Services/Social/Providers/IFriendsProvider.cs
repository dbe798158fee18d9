using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Services.Social.Providers;

public interface IFriendsProvider
{
    /// <summary>A failure gives the friends that were read before it.</summary>
    void GetFriendList(Action<List<FbUserData>> callback);

    /// <summary>A failure gives an empty record.</summary>
    void GetFriend(string userId, Action<FbUserData> callback);

    /// <summary>The image is given by its absolute address.</summary>
    void Invite(string image, Action<bool> callback);

    string GetPhotoLink(string userId);
}
