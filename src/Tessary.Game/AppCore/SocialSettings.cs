namespace Tessary.Game.AppCore;

/// <summary>How the social network knows the game.</summary>
public sealed record SocialSettings
{
    /// <summary>The graph's base address, ending in a slash.</summary>
    public string GraphAddress { get; set; } = "https://graph.tessary.invalid/";

    /// <summary>Where invitations and shared posts lead.</summary>
    public string AppLink { get; set; } = "https://tessary.example/play";

    public string AppId { get; set; } = "1";

    public string KeyItemId { get; set; } = "2";

    public string LifeItemId { get; set; } = "3";
}
