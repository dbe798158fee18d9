/*
 * Keeps the pack catalogue as one shared list, and maps paid items to pack products and those on
 * to store purchases. Load replaces the list and sorts it by num, and the lookups scan it for the
 * first match. Create reaches the level catalogue through AddLevel, so a new pack brings a new
 * level with it.
 */
using Tessary.Game.Services.Store;

namespace Tessary.Game.Puzzle.Content;

public sealed partial class PackData
{
    public const string PACKS_DIRECTORY_PATH = "Packs/";
    public const string PACK_NAME_MASK = "{0}.json";

    public static readonly IReadOnlyDictionary<ItemType, PackPurchaseType> paidPacks = new Dictionary<
        ItemType,
        PackPurchaseType
    >
    {
        [ItemType.PAID_PACK_1] = PackPurchaseType.PAID_PACK_1,
        [ItemType.PAID_PACK_2] = PackPurchaseType.PAID_PACK_2,
        [ItemType.PAID_PACK_3] = PackPurchaseType.PAID_PACK_3,
        [ItemType.PAID_PACK_4] = PackPurchaseType.PAID_PACK_4,
        [ItemType.PAID_PACK_5] = PackPurchaseType.PAID_PACK_5,
    };

    public static readonly IReadOnlyDictionary<PackPurchaseType, StorePurchaseType> paidPacksRecepts = new Dictionary<
        PackPurchaseType,
        StorePurchaseType
    >
    {
        [PackPurchaseType.PAID_PACK_1] = StorePurchaseType.PaidPack1,
        [PackPurchaseType.PAID_PACK_2] = StorePurchaseType.PaidPack2,
        [PackPurchaseType.PAID_PACK_3] = StorePurchaseType.PaidPack3,
        [PackPurchaseType.PAID_PACK_4] = StorePurchaseType.PaidPack4,
        [PackPurchaseType.PAID_PACK_5] = StorePurchaseType.PaidPack5,
    };

    static readonly RunLocal<List<PackData>> packs = new(() => []);

    /// <summary>The pack catalogue, sorted by <see cref="num"/>. Changes last until the next <see cref="Load"/>.</summary>
    public static List<PackData> Packs => packs.Value;

    public static void Load()
    {
        // The list is replaced, not refilled, so fetch Packs again after a load instead of keeping
        // the earlier list.
        packs.Value = ContentReader.ReadAll(PACKS_DIRECTORY_PATH, ContentJson.ReadPack);
        SortPacks();
    }

    /// <summary>Adds a pack of one blank level to the catalogue.</summary>
    public static PackData Create()
    {
        var pack = new PackData
        {
            guid = ContentGuid.Unused(guid => Packs.Exists(it => it.guid == guid)),
            name = "New pack",
            description = "New pack description",
        };
        // FindFault refuses a pack without levels, so the pack gets one before it joins the
        // catalogue.
        pack.AddLevel();
        Packs.Add(pack);
        SortPacks();
        return pack;
    }

    /// <summary>
    /// Packs that share a type, as FREE ones may, yield only the first in list order.
    /// </summary>
    public static PackData? GetPackPurchaseType(PackPurchaseType type) => Packs.Find(pack => pack.purchaseType == type);

    /// <summary>
    /// LevelNum gives -1 for an absent level, while index 0 is a hit, hence the comparison with
    /// zero.
    /// </summary>
    public static PackData? GetPackByLevel(string levelGuid) => Packs.Find(pack => pack.LevelNum(levelGuid) >= 0);

    /// <summary>
    /// The cast to a nullable makes a miss null: FREE has no entry, and without the cast
    /// FirstOrDefault would return 0, which is COINS.
    /// </summary>
    public static ItemType? GetItem(PackPurchaseType type) =>
        paidPacks.Where(pair => pair.Value == type).Select(pair => (ItemType?)pair.Key).FirstOrDefault();

    public static string PackDataPath() => PACKS_DIRECTORY_PATH;

    public static string PackPath(string guid) => PackDataPath() + string.Format(PACK_NAME_MASK, guid);

    public static void CheckLevelFolder() => Directory.CreateDirectory(PackDataPath());

    public static void SaveAllPacks() => Packs.ForEach(pack => pack.Save());

    /// <summary>Deletes nothing: packaged content is read-only.</summary>
    public static void DeletePack(string guid) { }

    /// <summary>Writes nothing: packaged content is read-only.</summary>
    public void Save() { }

    /// <summary>
    /// List.Sort is unstable, so packs of equal num have no fixed order among themselves; a pack
    /// from Create still has num 0 when it is sorted.
    /// </summary>
    static void SortPacks() => Packs.Sort((a, b) => a.num.CompareTo(b.num));
}
