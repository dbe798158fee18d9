namespace Tessary.Local.Ads;

static class Banner
{
    /// <summary>Fills the strip that the screens leave free. It lies over them and beneath every popup, so it never hides a control.</summary>
    public static SceneObject Spawn()
    {
        var banner = Ui.Group(Ui.Label("testAds.banner", Typography.Small, Palette.Landing))
            .On(RoundedSprite.Square, Palette.OpenCell)
            .With(new Canvas { OverridesSorting = true });
        banner.Name = nameof(Banner);

        var top = Display.SafeArea.Y / Display.Height + App.Models.AdsConfig.BannerAdHeightPortion;
        banner.RectTransform.AnchorMax = new Vector2(1, top);
        return banner.Spawn(App.UIManager.screenManager.canvasTransform);
    }
}
