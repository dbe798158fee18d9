/*
 * Lists, sends and deletes the requests that players exchange. Ask and Send differ only in the
 * type they pass to Request, which packs type and object into the data text that FbRequestData
 * later unpacks.
 */
using System.Text.Json;
using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Services.Social.Providers;

public sealed class FbRequestsProvider : IRequestsProvider
{
    public void GetRequestList(Action<List<FbRequestData>> callback) =>
        new RequestsLoadHelper().GetRequestsEvent += callback;

    public void Ask(
        string message,
        string objectId,
        IEnumerable<string> to,
        Dictionary<string, object> data,
        string title,
        Action<bool> callback
    ) => FacebookApi.Network.Send(Request(RequestType.Ask, message, objectId, to, data, title), callback);

    public void Send(
        string message,
        string objectId,
        IEnumerable<string> to,
        Dictionary<string, object> data,
        string title,
        Action<bool> callback
    ) => FacebookApi.Network.Send(Request(RequestType.Send, message, objectId, to, data, title), callback);

    /// <summary>
    /// The request's id alone is the graph path. A cancelled or failed call reports false.
    /// </summary>
    public void DeleteRequest(FbRequestData request, Action<bool> callback) =>
        FacebookApi.Network.Graph(HttpMethod.Delete, request.Id, result => callback(FbUtils.IsSuccess(result)));

    static SocialPost.Request Request(
        RequestType type,
        string message,
        string objectId,
        IEnumerable<string> to,
        Dictionary<string, object> data,
        string title
    )
    {
        // Written before serialising and into the caller's own dictionary, where they replace
        // earlier values. Sending "life" with no other data gives {"type":"send","item":"life"}.
        data["type"] = type == RequestType.Send ? FbRequestInfoData.SendType : FbRequestInfoData.AskType;
        data["item"] = objectId;
        return new SocialPost.Request(message, type, objectId, [.. to], JsonSerializer.Serialize(data), title);
    }
}
