using static Tessary.Game.Puzzle.Content.PackDifficultyType;

namespace Tessary.ContentBuilder;

/// <summary>Both ends are included.</summary>
readonly record struct Interval(int From, int To);

/// <summary>What one pack is to be.</summary>
/// <param name="Art">Its file in Art/, whose last drawing ends the pack and shows on its card. Saved progress hangs on this name, through the pack's guid.</param>
/// <param name="Difficulty">Of its first and its last level; see <see cref="ContentBuilder.Difficulty"/>.</param>
/// <param name="OrnamentCells">The size of its first and its last symmetric form.</param>
sealed record PackPlan(string Art, PackData Data, Interval Difficulty, Interval OrnamentCells)
{
    public const int LevelCount = 40;

    /// <summary>In catalogue order.</summary>
    public static readonly PackPlan[] All =
    [
        Plan("First Steps", "Learn the ropes", EASY, new(4, 14), new(15, 30)).Free(ItemType.FREE_PACK_1),
        Plan("Garden", "Leaves and petals", EASY, new(6, 20), new(19, 36)).Free(ItemType.FREE_PACK_2),
        Plan("Harbour", "Boats and beacons", MEDIUM, new(11, 42), new(26, 44))
            .ForStars(ItemType.STAR_PACK_PACK_1, 30, 150),
        Plan("Kitchen", "Cups and cakes", MEDIUM, new(12, 50), new(27, 45))
            .ForDiamonds(ItemType.HARD_CURRENCY_PACK_1, 200),
        Plan("Castle", "Crowns and towers", HARD, new(22, 110), new(34, 50))
            .ForStars(ItemType.STAR_PACK_PACK_2, 90, 350),
        Plan("Night Sky", "For sharp eyes", HARD, new(24, 130), new(35, 53))
            .ForDiamonds(ItemType.HARD_CURRENCY_PACK_2, 400),
        Plan("Toy Box", "Bears and balloons", EASY, new(7, 22), new(21, 37)).Paid(ItemType.PAID_PACK_1),
        Plan("Menagerie", "Paws, tails and wings", MEDIUM, new(11, 46), new(26, 44)).Paid(ItemType.PAID_PACK_2),
        Plan("Workshop", "Nuts and bolts", MEDIUM, new(13, 55), new(28, 46)).Paid(ItemType.PAID_PACK_3),
        Plan("Winter", "Frost and firesides", HARD, new(23, 120), new(34, 52)).Paid(ItemType.PAID_PACK_4),
        Plan("Big City", "The tallest order", HARD, new(26, 135), new(36, 55)).Paid(ItemType.PAID_PACK_5),
    ];

    public Drawing[] Lessons => this == All[0] ? ContentBuilder.Lessons.Drawings : [];

    /// <summary>The sizes of its figures.</summary>
    public Interval Bricks => Data.difficulty == EASY ? new(2, 5) : new(3, 6);

    static PackPlan Plan(string name, string description, PackDifficultyType grade, Interval difficulty, Interval cells)
    {
        var art = name.Replace(" ", "");
        var data = new PackData
        {
            guid = Stable.Guid(art),
            name = name,
            description = description,
            difficulty = grade,
        };
        return new PackPlan(art, data, difficulty, cells);
    }

    PackPlan Free(ItemType item) => Opens(PackOpenType.OPEN_BY_DEFAULT, item);

    PackPlan ForStars(ItemType item, int stars, int orDiamonds) =>
        Opens(PackOpenType.PROGGRESS, item, orDiamonds, stars);

    PackPlan ForDiamonds(ItemType item, int diamonds) => Opens(PackOpenType.HARD_CURRENCY, item, diamonds);

    PackPlan Paid(ItemType item) => Opens(PackOpenType.PAID, item);

    PackPlan Opens(PackOpenType openType, ItemType item, int diamonds = 0, int stars = 0)
    {
        (Data.openType, Data.item, Data.hardCurrPrice, Data.progressNeeded) = (openType, item, diamonds, stars);
        Data.purchaseType = PackData.paidPacks.GetValueOrDefault(item, PackPurchaseType.FREE);
        return this;
    }
}
