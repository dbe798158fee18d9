/*
 * Shares the game's link in two forms. Each method fills its own kind of helper with the texts and
 * leaves the common steps to Share.
 */
namespace Tessary.Game.Services.Social.Providers;

public sealed class FbFeedProvider : IFeedProvider
{
    public void ShareLink(string title, string description, string image, Action<bool> callback) =>
        Share(
            new ShareLinkHelper
            {
                Title = title,
                Description = description,
                Image = image,
            },
            callback
        );

    public void FeedShare(string title, string caption, string description, string image, Action<bool> callback) =>
        Share(
            new FeedShareHelper
            {
                Title = title,
                Caption = caption,
                Description = description,
                Image = image,
            },
            callback
        );

    /// <summary>
    /// The link and the callback are set before the helper starts. Each call has a new helper, so a
    /// callback hears only of its own share.
    /// </summary>
    static void Share(ShareHelper helper, Action<bool> callback)
    {
        helper.Link = FbConfig.DeepAppLink;
        helper.ShareEvent += callback;
        helper.Share();
    }
}
