/*
 * Loads the player's friends through the paged loader, which takes the first page's path and hands
 * the collected list to Deliver.
 */
using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Services.Social.Providers;

public sealed class FriendsLoadHelper()
    : PagedLoadHelper<FbFriendsListData, FbUserData>($"/me/friends?{FbConfig.Fields}&limit={FriendsLimit}")
{
    /// <summary>Friends on one page.</summary>
    public const int FriendsLimit = 50;

    public event Action<List<FbUserData>>? GetFriendsEvent;

    protected override void Deliver(List<FbUserData> items) => GetFriendsEvent?.Invoke(items);
}
