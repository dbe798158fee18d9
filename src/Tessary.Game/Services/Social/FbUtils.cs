using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Services.Social;

public static class FbUtils
{
    public static bool IsSuccess([NotNullWhen(true)] SocialResult? result) => result is { Cancelled: false, Error: "" };

    /// <summary>Turns a paging address back into a relative graph path.</summary>
    public static string ClearRequestString(string text) =>
        text.StartsWith(FbConfig.ApiPath, StringComparison.Ordinal) ? text[FbConfig.ApiPath.Length..] : text;

    /// <summary>A text that is missing or unreadable gives an empty record, so that the caller still gets its answer.</summary>
    internal static T Read<T>(string? json)
        where T : new()
    {
        if (string.IsNullOrEmpty(json))
            return new T();

        try
        {
            return JsonSerializer.Deserialize<T>(json) ?? new T();
        }
        catch (JsonException exception)
        {
            Log.Warning($"FbUtils : unreadable {typeof(T).Name}: {exception.Message}");
            return new T();
        }
    }

    extension(ISocialNetwork network)
    {
        internal void GetProfile(string userId, Action<FbCurrentUserData> callback) =>
            network.Graph(
                HttpMethod.Get,
                $"/{userId}?{FbConfig.Fields}",
                result => callback(Read<FbCurrentUserData>(result?.RawText))
            );

        internal void Send(SocialPost post, Action<bool> callback) =>
            network.Post(post, result => callback(IsSuccess(result)));
    }
}
