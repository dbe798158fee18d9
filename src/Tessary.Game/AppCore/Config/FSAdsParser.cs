using Tessary.Game.Services.Ads;

namespace Tessary.Game.AppCore.Config;

public static class FSAdsParser
{
    /// <summary>The placements by name, without those that can't be read.</summary>
    public static Dictionary<string, FSAdsItemData> ParseDict(Dictionary<string, object?> data)
    {
        Dictionary<string, FSAdsItemData> placements = [];
        foreach (var (name, value) in data)
        {
            if (ConfigValues.Record(value, members => new FSAdsItemData(members)) is { } placement)
                placements[name] = placement;
        }
        return placements;
    }
}
