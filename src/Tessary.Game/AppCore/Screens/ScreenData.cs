namespace Tessary.Game.AppCore.Screens;

/// <param name="prevScreenId">The screen that a screen replaces; <c>NULL</c> for a popup.</param>
/// <param name="screenId">The window's own id.</param>
/// <param name="screenData">The caller's payload.</param>
public sealed record ScreenData(ScreenIds.Screens prevScreenId, ScreenIds.Screens screenId, object? screenData);
