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

    // The server's own failure names its text differently from a refusal.
    public JsonObject ToJson() => new() { ["code"] = code, [code == 1 ? "message" : "error"] = Message };
}
