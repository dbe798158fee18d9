/*
 * Views one stored level result, with each absent number reading as 0, and reads lists of them
 * from a query's reply.
 */
namespace Tessary.Game.Cloud.Records;

/// <summary>A player's result on one level.</summary>
public sealed class LevelsData(ParseObject playerObj) : ParseLinkedObject(playerObj)
{
    public PlayerPointer? PlayerId => PlayerID;

    public int LevelNum
    {
        get => GetValue("levelNum", 0);
        set => ParseObject["levelNum"] = value;
    }

    /// <summary>
    /// An absent score reads as 0, so merging it in OnCloudScoresReceived can't lower a positive
    /// one.
    /// </summary>
    public int Scores
    {
        get => GetValue("scores", 0);
        set => ParseObject["scores"] = value;
    }

    public int Stars
    {
        get => GetValue("stars", 0);
        set => ParseObject["stars"] = value;
    }

    public int Version
    {
        get => GetValue("version", 0);
        set => ParseObject["version"] = value;
    }

    public int MaxDoneLevel
    {
        get => GetValue("maxDoneLevel", 0);
        set => ParseObject["maxDoneLevel"] = value;
    }

    /// <summary>
    /// Null means that nothing was found; a record without an objectId throws a JsonException to
    /// the caller.
    /// </summary>
    public static List<LevelsData>? ParseJSON(string text) => ReadResults(text, it => new LevelsData(it));
}
