/*
 * Views a record that pairs a player's id with a friend's; an absent id reads as a single space,
 * not as null.
 */
namespace Tessary.Game.Cloud.Records;

public sealed class FriendshipData(ParseObject parseObject) : ParseLinkedObject(parseObject)
{
    public string friendId
    {
        get => GetValue("friendId", " ");
        set => ParseObject["friendId"] = value;
    }

    public string playerFbId
    {
        get => GetValue("playerFbId", " ");
        set => ParseObject["playerFbId"] = value;
    }

    public static List<FriendshipData>? ParseJSON(string text) => ReadResults(text, it => new FriendshipData(it));
}
