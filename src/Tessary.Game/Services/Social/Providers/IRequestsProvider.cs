using Tessary.Game.Services.Social.Graph;

namespace Tessary.Game.Services.Social.Providers;

public interface IRequestsProvider
{
    /// <summary>A failure gives the requests that were read before it.</summary>
    void GetRequestList(Action<List<FbRequestData>> callback);

    /// <summary>Asks friends for an object. Sets "type" and "item" in the caller's data.</summary>
    void Ask(
        string message,
        string objectId,
        IEnumerable<string> to,
        Dictionary<string, object> data,
        string title,
        Action<bool> callback
    );

    /// <summary>Gives friends an object. Sets "type" and "item" in the caller's data.</summary>
    void Send(
        string message,
        string objectId,
        IEnumerable<string> to,
        Dictionary<string, object> data,
        string title,
        Action<bool> callback
    );

    void DeleteRequest(FbRequestData request, Action<bool> callback);
}
