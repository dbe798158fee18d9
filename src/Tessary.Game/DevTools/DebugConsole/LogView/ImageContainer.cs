/*
 * Holds an icon for plain logs, one for warnings and one for errors, and shows the one that fits
 * the entry.
 */
using Tessary.Game.AppCore.Models;

namespace Tessary.Game.DevTools.DebugConsole.LogView;

/// <summary>The icon of an entry's type.</summary>
public sealed class ImageContainer : Component
{
    const float Size = 30;

    public SceneObject log = null!;
    public SceneObject warning = null!;
    public SceneObject error = null!;

    public void UpdateView(LogData data)
    {
        // All three are set each time, because a row is reused for other entries and must drop the
        // icon of the last one.
        log.SetActive(data.Type == LogType.Log);
        warning.SetActive(data.Type == LogType.Warning);
        error.SetActive(data.IsError);
    }

    internal static SceneObject Build(ImageContainer icons) =>
        Ui.Box(
            Size,
            Size,
            icons.log = Ui.Icon(Icons.Info, Size, Palette.QuietText),
            icons.warning = Ui.Icon(Icons.Warning, Size, DebugColors.WarningColor),
            icons.error = Ui.Icon(Icons.Error, Size, DebugColors.ErrorColor)
        );
}
