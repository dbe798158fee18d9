using System.Globalization;
using Tessary.Game.AppCore.Models;

namespace Tessary.Game.Services.Promotions;

/// <summary>
/// The seven-day calendar: each new day brings the next reward, and a missed day starts it again.
/// It goes by a clock of its own, so that setting the device's date gains nothing.
/// </summary>
public sealed partial class DailyRewardsController : Component
{
    public const string LAST_REWARD = "LastReward";
    public const string LAST_REWARD_TIME = "LastRewardTime";

    const string FMT = "O";

    public event Action<int>? onClaimPrize;

    public IReadOnlyList<BonusItemBase> rewards { get; } =
    [
        new BonusGold(2),
        new BonusBooster(1, BoosterType.HINT_BOOSTER),
        new BonusGold(4),
        new BonusBooster(1, BoosterType.SPLIT_BOOSTER),
        new BonusGold(8),
        new BonusBooster(1, BoosterType.SKIP_BOOSTER),
        new BonusGold(10),
    ];

    /// <summary>The day, counted from 1, that can be claimed now; 0 for none.</summary>
    public int AvailableReward { get; private set; }

    /// <summary>The last day claimed in this round of the calendar; 0 for none.</summary>
    public int LastReward { get; private set; }

    /// <summary>The start of the day of the last claim.</summary>
    public DateTime LastRewardTime { get; private set; }

    static DateTime? StoredRewardTime =>
        DateTime.TryParseExact(
            Preferences.GetString(LAST_REWARD_TIME),
            FMT,
            CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind,
            out var time
        )
            ? time
            : null;

    public static DailyRewardsController Create() =>
        SceneObject.Create(nameof(DailyRewardsController)).KeepAcrossScenes().AddComponent<DailyRewardsController>();

    /// <summary>The start of the day. A remainder below a millisecond stays.</summary>
    public static DateTime GetOnlyDays(DateTime value) =>
        value.Date.AddTicks(value.Ticks % TimeSpan.TicksPerMillisecond);

    public BonusItemBase GetReward(int day) => rewards[day - 1];

    public void CheckRewards()
    {
        if (!IsInitialized)
            return;

        LastReward = Preferences.GetInt(LAST_REWARD);
        if (StoredRewardTime is not { } stored)
        {
            AvailableReward = 1;
            return;
        }

        // The extra second outweighs the remainders that the two starts of day may carry.
        LastRewardTime = stored;
        switch ((GetOnlyDays(LocalNow).AddSeconds(1) - stored).Days)
        {
            case <= 0:
                AvailableReward = 0;
                break;
            case 1 when LastReward == rewards.Count:
                (AvailableReward, LastReward) = (1, 0);
                break;
            case 1:
                AvailableReward = LastReward + 1;
                Log.Info($"Player can claim reward {AvailableReward}");
                break;
            default:
                (AvailableReward, LastReward) = (1, 0);
                Log.Info("Reward reset ");
                break;
        }
    }

    public void ClaimPrize()
    {
        if (AvailableReward == 0)
            Log.Error("Error! Trying to claim the same reward twice.");
        else if (AvailableReward < 0 || AvailableReward > rewards.Count)
            Log.Error($"Error! There is no reward with index = {AvailableReward - 1}.");
        else
            Grant(AvailableReward);
        CheckRewards();
    }

    public void SaveLastRewardTime() =>
        Preferences.SetString(LAST_REWARD_TIME, LastRewardTime.ToString(FMT, CultureInfo.InvariantCulture));

    public void Reset()
    {
        Preferences.DeleteKey(LAST_REWARD);
        Preferences.DeleteKey(LAST_REWARD_TIME);
        LastRewardTime = DateTime.MinValue;
    }

    /// <summary>Makes the last claim a day older, for trying the calendar out.</summary>
    public void AdvanceDay()
    {
        if (StoredRewardTime is not { } stored)
            return;

        LastRewardTime = stored.AddDays(-1);
        SaveLastRewardTime();
        CheckRewards();
    }

    void Grant(int day)
    {
        var reward = GetReward(day);
        reward.Apply();
        Log.Info($"Reward [{reward.Type}] Claimed!");
        Preferences.SetInt(LAST_REWARD, day);
        LastRewardTime = GetOnlyDays(LocalNow);
        SaveLastRewardTime();
        onClaimPrize?.Invoke(day);
    }
}
