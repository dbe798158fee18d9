namespace Tessary.Game.AppCore.Controls;

/// <summary>Keeps its full-screen rectangle clear of notches and of the banner's strip.</summary>
public sealed class SafeAreaScaler : Component
{
    public static Rect GetSafeArea() => Display.SafeArea;

    public static Rect GetScreenArea() => new(Vector2.Zero, Display.Size);

    public void ChangeSafeArea(bool withBannerAd)
    {
        var (safe, screen) = (GetSafeArea(), GetScreenArea());
        var strip = withBannerAd ? App.Models.AdsConfig.BannerAdHeightPortion * screen.Height : 0;
        ApplySafeArea(safe with { Y = safe.Y + strip, Height = safe.Height - strip }, screen);
    }

    public void ApplySafeArea(Rect safe, Rect screen)
    {
        RectTransform.AnchorMin = safe.Min / screen.Size;
        RectTransform.AnchorMax = safe.Max / screen.Size;
    }

    // A window that measures itself as it opens must already have its final size.
    protected override void OnCreate() => ChangeSafeArea(App.Controllers.Ads.AdsAvailable);

    protected override void OnStart() => StartRoutine(ApplyTwice());

    IEnumerator<Wait> ApplyTwice()
    {
        ChangeSafeArea(App.Controllers.Ads.AdsAvailable);
        yield return Wait.NextFrame;
        ChangeSafeArea(App.Controllers.Ads.AdsAvailable);
        Layout.Update();
    }
}
