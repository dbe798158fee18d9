using Tessary.Engine.Headless;
using Tessary.Game;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;
using Tessary.Local;

namespace Tessary.Bench.Windowed;

/// <summary>A returning player, who has come as far as the largest level.</summary>
static class Player
{
    /// <summary>The level with the most bricks, and among those with the most figures.</summary>
    public static (PackData Pack, int Index) LargestLevel =>
        PackData
            .Packs.SelectMany(pack => pack.levels.Select((_, index) => (pack, index)))
            .MaxBy(it =>
                GameFieldConfig.GetLevelByGuid(it.pack.levels[it.index].locationDataGuid) is { } level
                    ? (level.GetBricksCount(), level.figures.Count)
                    : default
            );

    /// <summary>Leaves that player's saved game in a data folder.</summary>
    public static void Prepare(string dataFolder)
    {
        var options = new HostOptions { DataFolder = dataFolder };
        using var game = new HeadlessHost(() => LocalServices.Configure(options, new(), new(), "US"), GameBoot.Start);
        var saved = App.Models.SaveData;
        saved.IsPPAcepted.Value = saved.PRIVACY_wasCheckedForGDPRRegion.Value = saved.NotificationAllowed.Value = true;
        saved.PRIVACY_isUserInsideGDPRRegion.Value = false;
        game.StepSeconds(2);

        var (pack, index) = LargestLevel;
        NimbraMain.Instance.boughtPacks.Add(pack.guid);
        if (pack.openType == PackOpenType.PAID)
            NimbraMain.Instance.boughtPaidPacks.Add(pack.purchaseType);
        saved.CurrentPack = pack;
        saved.OpenLevelsInCurrentPack(index);
        saved.SetLastPlayedLevelForPack(pack, index);

        NimbraMain.Instance.StartSync(shouldLogUserSession: false);
        game.StepSeconds(2);
    }
}
