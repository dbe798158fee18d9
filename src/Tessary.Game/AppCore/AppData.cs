namespace Tessary.Game.AppCore;

/// <summary>The game's models, built in the order in which they stand here.</summary>
public sealed class AppData { }
