using System.Net;
using System.Text.Json.Nodes;

namespace Tessary.Local.Backend;

/// <summary>A refused request, under the code that the Parse protocol has for the reason.</summary>
sealed class BackendError(int code, string message, HttpStatusCode status = HttpStatusCode.BadRequest)
    : Exception(message)
{
    public HttpStatusCode Status => status;

    public static BackendError BadRequest(string message) => new(107, message);

    public static BackendError Internal => new(1, "Internal server error.", HttpStatusCode.InternalServerError);

    /// <summary>A refusal of the web layer, before the protocol has looked at the request, has no code.</summary>
    public static BackendError Unreadable(string message, HttpStatusCode status = HttpStatusCode.BadRequest) =>
        new(0, message, status);

    public int Code => code;

    // The server's own failure names its text differently from a refusal.
    public JsonObject ToJson() =>
        code == 0
            ? new() { ["error"] = Message }
            : new() { ["code"] = code, [code == 1 ? "message" : "error"] = Message };
}
