/*
 * Answers friend queries and sends invitations through the shared network client.
 */
using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Services.Social.Providers;

public sealed class FbFriendsProvider : IFriendsProvider
{
    /// <summary>
    /// The callback can be attached after construction because network answers come in a later
    /// frame.
    /// </summary>
    public void GetFriendList(Action<List<FbUserData>> callback) => new FriendsLoadHelper().GetFriendsEvent += callback;

    public void GetFriend(string userId, Action<FbUserData> callback) =>
        FacebookApi.Network.GetProfile(userId, callback);

    /// <summary>
    /// An empty or relative image address throws here, before anything is sent.
    /// </summary>
    public void Invite(string image, Action<bool> callback) =>
        FacebookApi.Network.Send(new SocialPost.Invite(new Uri(FbConfig.DeepAppLink), new Uri(image)), callback);

    public string GetPhotoLink(string userId) => new FbUserData { Id = userId }.Photo;
}
