namespace Tessary.Game.Services.Social;

/// <summary>The social network's client. Every answer comes in a later frame, never within the call.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    /// <summary>None while nobody is logged in.</summary>
    SocialAccess? Access { get; }

    /// <param name="completed">Runs once the client is ready.</param>
    /// <param name="gameShown">Told when a window of the network's own takes the game's place, and when it gives it back.</param>
    void Initialize(Action completed, Action<bool>? gameShown = null);

    void ReportActivation();

    /// <summary>Asks for the link, if any, that brought the player to install the game.</summary>
    void FetchInstallLink(Action<SocialResult?> answered);

    void LogInToRead(IReadOnlyList<string> permissions, Action<SocialResult?> answered);

    void LogInToPublish(IReadOnlyList<string> permissions, Action<SocialResult?> answered);

    void LogOut();

    /// <summary>A graph request, by a path relative to <see cref="FbConfig.ApiPath"/>.</summary>
    void Graph(HttpMethod method, string path, Action<SocialResult?> answered);

    /// <summary>Lets the player send a post, or back out.</summary>
    void Post(SocialPost post, Action<SocialResult?> answered);
}

/// <summary>What the current access token allows, and for how long.</summary>
public sealed record SocialAccess(IReadOnlyList<string> Permissions, DateTime ExpiresAt);
