namespace Tessary.Game.Puzzle.Content;

/// <summary>Levels in play order and the rule that opens them. Packs of one guid are equal, so they outlive a reload.</summary>
public sealed partial class PackData : IContentRecord
{
    public string guid = "";
    public string name = "";
    public string description = "Description";
    public List<LevelData> levels = [];

    /// <summary>The price in diamonds; a pack that opens by stars can be bought early for it.</summary>
    public int hardCurrPrice;

    /// <summary>The stars that open a <see cref="PackOpenType.PROGGRESS"/> pack.</summary>
    public int progressNeeded;

    public PackOpenType openType = PackOpenType.PROGGRESS;
    public PackDifficultyType difficulty = PackDifficultyType.EASY;
    public PackPurchaseType purchaseType = PackPurchaseType.FREE;

    /// <summary>The place in the catalogue; pack 0 carries the lessons.</summary>
    public int num;

    public ItemType item = ItemType.STAR_PACK_PACK_1;

    public string GetStarsString() => $"{App.Models.User.GetPackStarsCount(this)}/{levels.Count}";

    /// <summary>The index of a level in this pack; -1 when it has no such level.</summary>
    public int LevelNum(string guid) => levels.FindIndex(level => level.locationDataGuid == guid);

    /// <summary>Appends a blank level, which joins the level catalogue too.</summary>
    public void AddLevel()
    {
        var level = GameFieldConfig.Create();
        levels.Add(new LevelData { locationDataGuid = level.guid });
        level.Save();
    }

    public void RemoveLevel(LevelData data)
    {
        if (levels.Remove(data))
            GameFieldConfig.Levels.Find(level => level.guid == data.locationDataGuid)?.Delete();
    }

    public override bool Equals(object? obj) => obj is PackData other && guid == other.guid;

    public override int GetHashCode() => guid.GetHashCode();

    string? IContentRecord.FindFault()
    {
        if (guid.Length == 0)
            return "it has no guid";
        if (levels.Count == 0 || levels.Exists(level => level.locationDataGuid.Length == 0))
            return "its levels are missing";
        if (openType == PackOpenType.PAID && purchaseType == PackPurchaseType.FREE)
            return "it is paid but names no product";
        return Enum.IsDefined(openType) && Enum.IsDefined(difficulty) && Enum.IsDefined(purchaseType)
            ? null
            : "its opening rule, difficulty or product is unknown";
    }
}
