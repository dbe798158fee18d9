namespace Tessary.Game.Cloud.Transport;

public delegate void ReplyCallback(string text, byte[] bytes);

/// <summary>A pooled component that runs one request at a time.</summary>
public sealed class ParseMonoSender : Component
{
    public event Action<string, byte[], ParseMonoSender>? OnCompleteRequest;

    public event Action<string?, ParseMonoSender>? OnErrorRequest;

    internal ReplyCallback? senderComplete;
    internal Action<string>? senderError;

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

    IEnumerator<Wait> SendWebRequestWaiter(WebRequest request)
    {
        yield return Wait.For(request.Send());

        if (request.Result == WebResult.Success)
            OnCompleteRequest?.Invoke(request.Text, request.Bytes, this);
        else
            OnErrorRequest?.Invoke(request.Error, this);
    }
}
