using Tessary.Game.AppCore.Models;
using Tessary.Game.Puzzle.Screens.Counters;

namespace Tessary.Game.Puzzle.Level;

public sealed partial class ScreenInGame
{
    const float TopBarHeight = 96;
    const float CaptionHeight = 104;
    const float BoosterRowHeight = 112;
    const float BoosterSpacing = 156;

    /// <summary>The pixels of the screen that neither a control, a lesson's caption nor the banner can cover.</summary>
    public static Rect BoardArea(bool withLesson)
    {
        var (safe, scale) = (
            SafeAreaScaler.GetSafeArea(),
            Windows.canvas.GetComponent<CanvasScaler>()?.ScaleFactor ?? 1
        );
        var above = (TopBarHeight + (withLesson ? CaptionHeight : 0)) * scale;
        var below = App.Models.AdsConfig.BannerAdHeightPortion * Display.Height + BoosterRowHeight * scale;
        return Rect.Between(safe.Min + new Vector2(0, below), safe.Max - new Vector2(0, above));
    }

    internal static SceneObject Build(ScreenInGame screen) =>
        Ui.ClearScreen(
            Ui.IconButton(out screen.btnPause, Icons.Pause, 72).At(Anchor.TopLeft, 24, -14),
            Ui.Label(out screen.txtLevelNum, Typography.Title).Tall(72).At(Anchor.Top, 0, -14),
            DiamondsCounter(),
            Ui.Label(out screen.txtLesson, Typography.Lead.Wrapping(), Palette.LightYellow)
                .Sized(660, CaptionHeight)
                .At(Anchor.Top, 0, -TopBarHeight),
            Booster(out screen.btnHintBooster, BoosterType.HINT_BOOSTER, Icons.Bulb, -1),
            Booster(out screen.btnSplitBooster, BoosterType.SPLIT_BOOSTER, Icons.Scissors, 0),
            Booster(out screen.btnSkipLevelBooster, BoosterType.SKIP_BOOSTER, Icons.FastForward, 1)
        );

    /// <summary>The counter in its corner, where a popup's own takes its place.</summary>
    internal static SceneObject DiamondsCounter() => HardCurrencyPanel.Build().At(Anchor.TopRight, -24, -22);

    // The pivot is at the top, from where the lessons measure the place of their pointer.
    static SceneObject Booster(out BoosterPanel panel, BoosterType type, char icon, int slot)
    {
        var button = BoosterPanel
            .Build(out panel, type, icon)
            .At(Anchor.Bottom, slot * BoosterSpacing, BoosterRowHeight - 13);
        button.RectTransform.Pivot = Anchor.Top;
        return button;
    }
}
