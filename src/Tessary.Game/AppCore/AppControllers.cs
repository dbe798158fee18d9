using Tessary.Game.AppCore.Audio;
using Tessary.Game.AppCore.Localization;

namespace Tessary.Game.AppCore;

/// <summary>The game's controllers, built in the order in which they stand here.</summary>
public sealed class AppControllers
{
    public LocalizationController Localization { get; } = new();

    public MediaController Media { get; } = new();
}
