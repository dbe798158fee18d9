/*
 * Gives each kind of post its own nested record, so that a sender can switch on the type and find
 * just the fields which that kind carries.
 */
using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Services.Social;

/// <summary>Something that the player sends to friends through the social network.</summary>
public abstract record SocialPost
{
    public sealed record Invite(Uri AppLink, Uri Preview) : SocialPost;

    public sealed record Request(
        string Message,
        RequestType Action,
        string ObjectId,
        IReadOnlyList<string> To,
        string Data,
        string Title
    ) : SocialPost;

    public sealed record SharedLink(Uri Link, string Title, string Description, Uri Photo) : SocialPost;

    /// <summary>
    /// Link and Picture may be null here, unlike the addresses of the other kinds.
    /// </summary>
    public sealed record FeedStory(
        string To,
        Uri? Link,
        string LinkName,
        string Caption,
        string Description,
        Uri? Picture,
        string MediaSource
    ) : SocialPost;
}
