using Tessary.Game.Cloud;

namespace Tessary.Game.AppCore.Models;

// The cheats on the progress of the current pack; without such a pack they do nothing.
public sealed partial class LocalSaveData
{
    public event Action? onLevelsStateChange;

    /// <summary>The stars of all packs together.</summary>
    public int StarsCollectedCount => NimbraMain.Instance.StarsCollected.Count;

    public void OpenNextLevelInCurrentPack() => OpenLevelsInCurrentPack(1);

    public void OpenLevelsInCurrentPack(int count) => SetPackProgress(progress => progress + count);

    public void OpenAllLevelsCurrentPack() => SetPackProgress(_ => int.MaxValue);

    void SetPackProgress(Func<int, int> change)
    {
        if (CurrentPack is not { } pack)
            return;

        var cloud = NimbraMain.Instance;
        var before = cloud.PacksProgress.GetValueOrDefault(pack.guid);
        var after = cloud.PacksProgress[pack.guid] = Math.Clamp(change(before), 0, pack.levels.Count);
        cloud.SaveLocalData();
        for (var level = before; level < after; level++)
            App.Models.User.AddCollectedStar(pack, level);
        onLevelsStateChange?.Invoke();
    }
}
