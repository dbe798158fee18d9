/*
 * Answers graph calls from lists held in memory, as JSON text inside a SocialResult. Answer picks
 * a reply by method and path, Page cuts the longer lists into linked pages, and a missing reply
 * becomes an error result. Both lists are built on first use and then kept, so a deleted request
 * stays gone for as long as this instance lives.
 */
using System.Text.Json;
using System.Web;
using Tessary.Game.Services.Social;
using Tessary.Game.Services.Social.Graph;

namespace Tessary.Local.Social;

/// <summary>The test profile's corner of the graph: enough made-up friends and requests to fill several pages.</summary>
sealed class LocalGraph
{
    const int FriendCount = 120;
    const int RequestCount = 30;
    const int DefaultPageSize = 25;

    public static FbCurrentUserData Me => Profile(0, "Test", "Player");

    List<FbCurrentUserData> Friends =>
        field ??= [.. Enumerable.Range(1, FriendCount).Select(number => Profile(number, "Friend", $"{number}"))];

    /// <summary>
    /// The senders are the first 30 friends. This must stay one stored list, because Answer removes
    /// deleted requests from it.
    /// </summary>
    List<FbRequestData> Requests => field ??= [.. Friends.Take(RequestCount).Select(RequestFrom)];

    public static SocialResult Error(string message) =>
        new() { Error = message, RawText = JsonSerializer.Serialize(new { error = new { message } }) };

    public SocialResult Answer(HttpMethod method, string path)
    {
        var address = new Uri(FbConfig.ApiPath + path.TrimStart('/'));
        // The fixed paths must come before the catch-all id, or "me" would be looked up as a
        // friend. The DELETE guard does the removing itself, so a second delete of the same id
        // finds nothing and gets the error.
        var reply = (method.Method, path.Split('?')[0].Trim('/')) switch
        {
            ("GET", "me") => Me,
            ("GET", "me/friends") => Page(Friends, address),
            ("GET", "me/apprequests") => Page(Requests, address),
            ("GET", var id) => Friends.Find(friend => friend.Id == id),
            ("DELETE", var id) when Requests.RemoveAll(request => request.Id == id) > 0 => new { success = true },
            _ => null,
        };
        return reply is null
            ? Error("There is no such object.")
            : new SocialResult { RawText = JsonSerializer.Serialize(reply) };
    }

    /// <summary>
    /// With 120 items and a limit of 25, offset 50 links back to 25 and on to 75. Offset 100 has no
    /// next page, as 125 is past the end, and offset 10 links back to 0. An empty link means there
    /// is no such page.
    /// </summary>
    static object Page<T>(List<T> items, Uri address)
    {
        var query = HttpUtility.ParseQueryString(address.Query);
        var limit = int.TryParse(query["limit"], out var asked) && asked > 0 ? asked : DefaultPageSize;
        var offset = int.TryParse(query["offset"], out var skipped) ? skipped : 0;
        return new
        {
            data = items.Skip(offset).Take(limit),
            paging = new FbPagingData
            {
                Previous = offset > 0 ? From(Math.Max(offset - limit, 0)) : "",
                Next = offset + limit < items.Count ? From(offset + limit) : "",
            },
        };

        string From(int first)
        {
            // Both links change this one query, which is harmless because each is turned into text
            // at once. Other parameters, such as the limit, carry over.
            query["offset"] = $"{first}";
            return $"{address.GetLeftPart(UriPartial.Path)}?{query}";
        }
    }

    static FbCurrentUserData Profile(int number, string firstName, string lastName) =>
        new()
        {
            Id = $"{1000 + number}",
            Name = $"{firstName} {lastName}",
            FirstName = firstName,
            LastName = lastName,
            Link = $"{FbConfig.ApiPath}{1000 + number}",
            Installed = true,
        };

    static FbRequestData RequestFrom(FbUserData friend, int index)
    {
        // The index starts at 0, so friend 1001 sends, friend 1002 asks, and so on in turn.
        var type = index % 2 == 0 ? FbRequestInfoData.SendType : FbRequestInfoData.AskType;
        return new FbRequestData
        {
            Id = $"{friend.Id}_{Me.Id}",
            Application = new FbApplicationData { Id = FbConfig.AppId, Name = AppConfig.GameName },
            Message = "A test request",
            ToUser = Me,
            FromUser = friend,
            CreatedTime = Clock.UtcNow,
            Data = JsonSerializer.Serialize(new FbRequestInfoData { Type = type, Item = FbConfig.KeyItemId }),
        };
    }
}
