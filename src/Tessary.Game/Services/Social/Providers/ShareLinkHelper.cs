/*
 * Builds a SharedLink post, for which Link and Image must be absolute URIs, or Compose throws.
 */
namespace Tessary.Game.Services.Social.Providers;

public sealed class ShareLinkHelper : ShareHelper
{
    protected override SocialPost Compose() =>
        new SocialPost.SharedLink(new Uri(Link), Title, Description, new Uri(Image));
}
