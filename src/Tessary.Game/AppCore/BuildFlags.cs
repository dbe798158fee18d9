namespace Tessary.Game.AppCore;

/// <summary>The build's switches. The executable fixes them when it is compiled; a test chooses them.</summary>
public sealed record BuildFlags(bool CheatsEnabled = false, bool DevBuild = false, bool GuestBuild = false);
