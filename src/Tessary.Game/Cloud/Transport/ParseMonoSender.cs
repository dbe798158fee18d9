namespace Tessary.Game.Cloud.Transport;

public delegate void ReplyCallback(string text, byte[] bytes);

/// <summary>A pooled component that runs one request at a time.</summary>
public sealed class ParseMonoSender : Component
{
    const int TooManyRequests = 429;

    // The server names the wait with each such refusal; a proxy that names none is given a minute.
    static readonly TimeSpan UnnamedWait = TimeSpan.FromMinutes(1);

    public event Action<string, byte[], ParseMonoSender>? OnCompleteRequest;

    public event Action<string?, ParseMonoSender>? OnErrorRequest;

    internal ReplyCallback? senderComplete;
    internal Action<string>? senderError;

    /// <summary>
    /// When a limit of the server refused the last request (status 429), how long it asked to wait before the
    /// request goes again; otherwise none.
    /// </summary>
    internal TimeSpan? RefusedFor { get; private set; }

    public void CallRequest(string url, string method, byte[]? data, int timeout)
    {
        var request = new WebRequest(HttpMethod.Parse(method), url)
        {
            Body = method is "PUT" or "POST" ? data ?? [] : null,
            Timeout = timeout,
        };
        request.Headers["X-Parse-Application-Id"] = AppConfig.Backend.ApplicationId;
        var restKey = AppConfig.DEV_BUILD ? CloudConfig.DEV_RESP_API_KEY : CloudConfig.PROD_RESP_API_KEY;
        if (restKey.Length > 0)
            request.Headers["X-Parse-REST-API-Key"] = restKey;
        request.Headers["Content-Type"] = "application/json";
        StartRoutine(SendWebRequestWaiter(request));
    }

    /// <summary>Runs the action once this many seconds of real time have passed, while this sender is kept busy.</summary>
    internal void After(TimeSpan wait, Action action) => StartRoutine(Later(wait, action));

    static IEnumerator<Wait> Later(TimeSpan wait, Action action)
    {
        yield return Wait.RealSeconds((float)wait.TotalSeconds);
        action();
    }

    IEnumerator<Wait> SendWebRequestWaiter(WebRequest request)
    {
        RefusedFor = null;
        yield return Wait.For(request.Send());

        if (request.StatusCode == TooManyRequests)
            RefusedFor = request.RetryAfter ?? UnnamedWait;
        if (request.Result == WebResult.Success)
            OnCompleteRequest?.Invoke(request.Text, request.Bytes, this);
        else
            OnErrorRequest?.Invoke(request.Error, this);
    }
}
