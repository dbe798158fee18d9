using System.Text;

namespace Tessary.Engine.Net;

public enum WebResult
{
    Pending,
    Success,

    /// <summary>No reply came: a bad address, a broken connection or the timeout.</summary>
    NetworkError,

    /// <summary>The server replied with status 400 or above.</summary>
    HttpError,
}

/// <summary>One HTTP exchange. Its outcome appears between frames, never within <see cref="Send"/>; a routine can wait for it.</summary>
public sealed class WebRequest(HttpMethod method, string url) : IPending
{
    /// <summary>Whether any request of the run still awaits its outcome. The end of the run cancels those.</summary>
    public static bool AnyPending => WebClient.IsBusy;

    public HttpMethod Method => method;

    public string Url => url;

    public Dictionary<string, string> Headers { get; } = [];

    public byte[]? Body { get; init; }

    /// <summary>Seconds of real time after which the request counts as a network error.</summary>
    public float Timeout { get; init; } = 30;

    public WebResult Result { get; private set; }

    public bool IsDone => Result != WebResult.Pending;

    public int StatusCode { get; private set; }

    /// <summary>None unless the request failed.</summary>
    public string? Error { get; private set; }

    /// <summary>How long the server asked to wait before the request is sent again, if it said so.</summary>
    public TimeSpan? RetryAfter { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    public string Text =>
        Encoding.UTF8.GetString(Bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Bytes.AsSpan(3) : Bytes);

    public static WebRequest Get(string url) => new WebRequest(HttpMethod.Get, url).Send();

    public WebRequest Send()
    {
        WebClient.Send(this);
        return this;
    }

    internal void Complete(WebReply reply)
    {
        (StatusCode, Bytes, Error, RetryAfter) = (reply.StatusCode, reply.Body, reply.Error, reply.RetryAfter);
        Result =
            Error is null ? WebResult.Success
            : StatusCode == 0 ? WebResult.NetworkError
            : WebResult.HttpError;
    }
}

sealed record WebReply(int StatusCode, byte[] Body, string? Error, TimeSpan? RetryAfter = null)
{
    public static WebReply Failure(string error) => new(0, [], error);
}
