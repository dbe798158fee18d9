namespace Tessary.Game.AppCore;

/// <summary>The game's controllers, built in the order in which they stand here.</summary>
public sealed class AppControllers { }
