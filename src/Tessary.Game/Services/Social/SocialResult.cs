namespace Tessary.Game.Services.Social;

/// <summary>An answer of the social network; <see cref="FbUtils.IsSuccess"/> judges it.</summary>
public sealed class SocialResult
{
    public string Error { get; init; } = "";

    public bool Cancelled { get; init; }

    /// <summary>The reply as it came. A login's holds the access token, so it is never logged.</summary>
    public string RawText { get; init; } = "";

    /// <summary>Only in the answer to <see cref="ISocialNetwork.FetchInstallLink"/>.</summary>
    public string Link { get; init; } = "";
}
