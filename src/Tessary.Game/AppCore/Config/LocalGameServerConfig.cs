namespace Tessary.Game.AppCore.Config;

/// <summary>What the game knows of its server before any remote configuration has arrived.</summary>
public sealed record LocalGameServerConfig(string gameId, string serverURL, bool noServer = false);
