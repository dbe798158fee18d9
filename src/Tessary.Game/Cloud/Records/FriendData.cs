using Tessary.Game.Services.Social;

namespace Tessary.Game.Cloud.Records;

/// <summary>A friend as a view shows it.</summary>
public sealed class FriendData
{
    /// <summary>The friend's id in the social network.</summary>
    public string? id;
    public string? PlayerId;
    public string pictureURL = "";
    public Texture? bitmap;
    public object? frameSprite;
    public int maxDoneLevel;
    public string? name;
    public int j;

    public static FriendData CreateFriendDataFromCloudObject(PlayerData obj) =>
        new()
        {
            id = obj.FacebookId,
            pictureURL = $"{FbConfig.ApiPath}{Uri.EscapeDataString(obj.FacebookId ?? "")}/picture?type=large",
            PlayerId = obj.ObjectId,
        };
}
