using Tessary.Game.AppCore.Config;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.AppCore.Models;

/// <summary>The game's view of the player: boosters, the wallet, and the stars and progress that the cloud client holds.</summary>
public sealed class UserData
{
    static readonly BoosterType[] boosterOrder =
    [
        BoosterType.SPLIT_BOOSTER,
        BoosterType.HINT_BOOSTER,
        BoosterType.SKIP_BOOSTER,
    ];

    bool cheatPaidUser;

    public UserData() => Cloud.EventDisableAds += OnUserPay;

    public event Action? onBoosterCountChange;

    /// <summary>A star was added, or a pack's progress moved.</summary>
    public event Action? onLevelsStateChange;

    public event Action<bool>? userIsPaidChanged;

    public NimbraMain Cloud => NimbraMain.Instance;

    public SyncedDiamonds Coins { get; } = new();

    /// <summary>Empty until <see cref="Initialize"/>.</summary>
    public List<BoosterData> Boosters { get; set; } = [];

    public bool IsPaidUser => Cloud.IsPayUser || cheatPaidUser;

    public void Initialize(ServerConfigGameData remoteConfig)
    {
        foreach (var type in boosterOrder)
        {
            var booster = new BoosterData(type, remoteConfig.DefaultBoosterCount(type));
            booster.onCountChange += () => onBoosterCountChange?.Invoke();
            Boosters.Add(booster);
        }
    }

    public BoosterData? GetBoosterData(BoosterType type) => Boosters.Find(booster => booster.Type == type);

    public void AddBooster(BoosterType type, int count) => RequireBooster(type).AddBooster(count);

    /// <summary>Spends boosters in a level, and writes the economy record of one use.</summary>
    public void SubBooster(BoosterType type, int count)
    {
        RequireBooster(type).SubBooster(count);
        if (BoosterData.GetBoosterItem(type) is { } item)
            GameEconomy.LogSpent(item, 1, ItemType.DEFAULT, 0, StatisticLogLocations.IN_LEVEL);
    }

    public void AddCollectedStar(PackData pack, int levelNum)
    {
        if (IsStarCollected(pack, levelNum))
            return;

        Cloud.StarsCollected.Add(StarId(pack, levelNum));
        onLevelsStateChange?.Invoke();
        Cloud.SaveLocalData();
    }

    public bool IsStarCollected(PackData pack, int levelNum) => Cloud.StarsCollected.Contains(StarId(pack, levelNum));

    public int GetPackStarsCount(PackData data) =>
        Enumerable.Range(0, data.levels.Count).Count(level => IsStarCollected(data, level));

    /// <summary>The index of the pack's furthest open level; the number of its levels once the last is passed.</summary>
    public int GetPackProgress(PackData packData) => Cloud.PacksProgress.GetValueOrDefault(packData.guid);

    public void MovePackProgress(PackData packData)
    {
        Cloud.PacksProgress[packData.guid] = GetPackProgress(packData) + 1;
        Cloud.SaveLocalData();
        onLevelsStateChange?.Invoke();
    }

    public bool IsLastOpenedLevelInPack(PackData packData, int levelNum) => levelNum == GetPackProgress(packData);

    public void CheatUserIsPaid(bool paid)
    {
        cheatPaidUser = paid;
        userIsPaidChanged?.Invoke(IsPaidUser);
    }

    static string StarId(PackData pack, int levelNum) => $"{pack.guid}_{levelNum}";

    BoosterData RequireBooster(BoosterType type) => Boosters.First(booster => booster.Type == type);

    void OnUserPay() => userIsPaidChanged?.Invoke(true);
}
