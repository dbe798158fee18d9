using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Transport;

public sealed partial class ParseDB
{
    public const int MAX_BATCH_COUNT = 50;

    /// <summary>Whether the outcome of a batch is a failure. A batch that succeeded may still hold items that failed.</summary>
    public static bool IsErrorResponse(object? response) =>
        response is null || response is Dictionary<string, object?> map && map.ContainsKey("error");

    /// <summary>
    /// Sends the sub-requests in chunks, all at once. The callback runs once per chunk, with the reply
    /// text or with a map that holds "error".
    /// </summary>
    public void RunBatchRequests(IReadOnlyCollection<Dictionary<string, object?>>? requests, Action<object>? callback)
    {
        if (requests is null)
        {
            Log.Info("Need one requests for run Batch");
            return;
        }

        if (requests.Count == 0)
            Fail("Request count == 0");
        foreach (var chunk in requests.Chunk(MAX_BATCH_COUNT))
        {
            new ApiCall((success, error) => Parse.Batch(chunk, success, error))
                .LoggedAs(nameof(RunBatchRequests))
                .Send<object>(text => text, callback, Fail);
        }

        void Fail(string error) => callback?.Invoke(new ParseObject { ["error"] = error });
    }

    static ParseObject SubRequest(string method, string classPath, ParseObject? body = null)
    {
        ParseObject request = new() { ["method"] = method, ["path"] = $"/parse/classes/{classPath}" };
        if (body is not null)
            request["body"] = body;
        return request;
    }
}
