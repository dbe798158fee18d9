using Tessary.Game.Services.Ads;

namespace Tessary.Game.AppCore.Config;

public static class FSAdsParser
{
    /// <summary>
    /// The placements by name. One that can't be read is an error of the whole table, which gives none; a value
    /// that is no object is read as an empty one, and so lacks what a placement needs.
    /// </summary>
    public static Dictionary<string, FSAdsItemData>? ParseDict(Dictionary<string, object?> data) =>
        ConfigValues.Read<Dictionary<string, FSAdsItemData>?>(
            "fsAds",
            () =>
                data.ToDictionary(
                    placement => placement.Key,
                    placement => new FSAdsItemData(placement.Value as Dictionary<string, object?> ?? [])
                ),
            null
        );
}
