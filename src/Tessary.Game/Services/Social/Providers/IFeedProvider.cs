namespace Tessary.Game.Services.Social.Providers;

public interface IFeedProvider
{
    /// <summary>Shares the game's link. The image is given by its absolute address.</summary>
    void ShareLink(string title, string description, string image, Action<bool> callback);

    /// <summary>Posts the game's link to the player's feed. The image may be empty.</summary>
    void FeedShare(string title, string caption, string description, string image, Action<bool> callback);
}
