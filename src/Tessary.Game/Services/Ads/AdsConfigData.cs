using Tessary.Game.AppCore.Config;

namespace Tessary.Game.Services.Ads;

/// <summary>The banner's room, and the placements of full-screen adverts. Those are absent until the remote configuration names them.</summary>
public sealed class AdsConfigData : ScreenFacts
{
    public AdsConfigData() => ConfigSizes();

    public FSAdsItemData? CompleteLevelAdsData { get; private set; }

    public FSAdsItemData? GameoverAdsData { get; private set; }

    public FSAdsItemData? ActivateAdsData { get; private set; }

    public FSAdsItemData? DailyBonusAdsData { get; private set; }

    /// <summary>The banner's share of the screen's height, which holds however the window is resized.</summary>
    public float BannerAdHeightPortion => (float)BANNERAD_HEIGHT / HEIGHT;

    public static FSAdsItemData? GetValueFromDict(IReadOnlyDictionary<string, FSAdsItemData>? map, string key) =>
        map?.GetValueOrDefault(key);

    public void SetAdsData(IReadOnlyDictionary<string, FSAdsItemData>? placements)
    {
        CompleteLevelAdsData = GetValueFromDict(placements, "interlevel");
        GameoverAdsData = GetValueFromDict(placements, "gameover");
        ActivateAdsData = GetValueFromDict(placements, "activate");
        DailyBonusAdsData = GetValueFromDict(placements, "dailybonus");
    }
}
