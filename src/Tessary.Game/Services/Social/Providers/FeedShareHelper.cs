/*
 * Composes a feed story from the texts and link set on the helper.
 */
namespace Tessary.Game.Services.Social.Providers;

public sealed class FeedShareHelper : ShareHelper
{
    /// <summary>Empty means the player's own feed.</summary>
    public string To { get; set; } = "";

    public string Caption { get; set; } = "";

    public string FeedMediaSource { get; set; } = "";

    protected override SocialPost Compose() =>
        new SocialPost.FeedStory(To, IfGiven(Link), Title, Caption, Description, IfGiven(Image), FeedMediaSource);

    /// <summary>
    /// The Uri constructor throws on an empty string, so a missing address becomes null.
    /// </summary>
    static Uri? IfGiven(string address) => string.IsNullOrEmpty(address) ? null : new Uri(address);
}
