using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.AppCore.Models;

/// <summary>The player's stock of one booster.</summary>
public sealed class BoosterData(BoosterType type, int defaultCount)
{
    public static readonly IReadOnlyDictionary<ItemType, BoosterType> itemToBoosterMap = new Dictionary<
        ItemType,
        BoosterType
    >
    {
        [ItemType.HINT_BOOSTER] = BoosterType.HINT_BOOSTER,
        [ItemType.SKIP_BOOSTER] = BoosterType.SKIP_BOOSTER,
        [ItemType.SPLIT_BOOSTER] = BoosterType.SPLIT_BOOSTER,
    };

    public event Action? onCountChange;

    public BoosterType Type => type;

    /// <summary>The saved stock.</summary>
    public LocalSaveInt count { get; set; } = new($"BoosterData.Type_{type:D}", defaultCount);

    /// <summary>Reads the stock plus <see cref="FakeCount"/>. Writing replaces the stock and notifies nobody.</summary>
    public int Count
    {
        get => count.Value + FakeCount;
        set => count.Value = value;
    }

    /// <summary>Units that a tutorial lends. They are spent first and never saved.</summary>
    public int FakeCount
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            onCountChange?.Invoke();
        }
    }

    public static bool IsItemBooster(ItemType item) => itemToBoosterMap.ContainsKey(item);

    public static ItemType? GetBoosterItem(BoosterType booster) =>
        itemToBoosterMap.Where(it => it.Value == booster).Select(it => (ItemType?)it.Key).FirstOrDefault();

    /// <summary>Changes the stock, which is on disk before anybody hears of it.</summary>
    public void AddBooster(int count)
    {
        this.count.Value += count;
        Preferences.Save();
        onCountChange?.Invoke();
    }

    /// <summary>Spends one lent unit if there is any, whatever the count. The caller checks that there is enough.</summary>
    public void SubBooster(int count)
    {
        if (FakeCount > 0)
            FakeCount--;
        else
            AddBooster(-count);
    }
}
