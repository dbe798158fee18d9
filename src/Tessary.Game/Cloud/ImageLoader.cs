using Tessary.Game.AppCore.Downloads;
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud;

/// <summary>Downloads friends' pictures one after the other.</summary>
public sealed class ImageLoader : NimbraHelper
{
    /// <summary>
    /// Answers with a new entry for each friend whose picture arrived, in the order given. A list that is
    /// still loading from an earlier call goes on and gets its own answer.
    /// </summary>
    public void loadImages(IEnumerable<FriendData> friendsToLoad, Action<List<FriendData>>? callback)
    {
        Queue<FriendData> waiting = new(friendsToLoad);
        List<FriendData> friendsLoaded = [];
        ContinueLoading();

        void ContinueLoading()
        {
            if (waiting.TryDequeue(out var friend))
                GraphUtil.LoadImgFromURL(friend.pictureURL, picture => OnLoaded(friend, picture), ContinueLoading);
            else
                callback?.Invoke(friendsLoaded);
        }

        void OnLoaded(FriendData friend, Texture picture)
        {
            friendsLoaded.Add(
                new FriendData
                {
                    id = friend.id,
                    PlayerId = friend.PlayerId,
                    name = friend.name,
                    maxDoneLevel = friend.maxDoneLevel,
                    bitmap = picture,
                }
            );
            ContinueLoading();
        }
    }
}
