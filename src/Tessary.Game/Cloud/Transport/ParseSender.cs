using System.Text;

namespace Tessary.Game.Cloud.Transport;

/// <summary>
/// Turns one backend operation into one HTTP request. Nothing is queued or retried: requests overlap
/// freely, and each reply reaches its own callbacks in a later frame.
/// </summary>
public sealed class ParseSender
{
    public const string SENDER_PATH = "Prefabs/Nimbra/ParseMonoSender";

    const int TimeoutSeconds = 15;

    public ParseSender() => SenderPool.Cache(SENDER_PATH, 3, true);

    public PoolsCache SenderPool { get; } = new("ParseSederPool", false);

    public string URLLink => AppConfig.Backend.Address;

    public static string GenerateRequestURL(string in_url, IEnumerable<string>? paramaters, string HTTP_Method) =>
        new RequesrURLGenerator().GenerateRequestURL(in_url, HTTP_Method, paramaters);

    public void Get(
        string className,
        Dictionary<string, string>? param,
        object? where,
        ReplyCallback? success,
        Action<string>? error
    ) => Call(ClassUrl(className), "GET", param, where, success, error);

    public void Post(string className, object? param, ReplyCallback? success, Action<string>? error) =>
        Call(ClassUrl(className), "POST", param, null, success, error);

    public void Put(string className, string objectId, object? param, ReplyCallback? success, Action<string>? error) =>
        Call(ObjectUrl(className, objectId), "PUT", param, null, success, error);

    public void Delete(string className, string objectId, ReplyCallback? success, Action<string>? error) =>
        Call(ObjectUrl(className, objectId), "DELETE", null, null, success, error);

    public void Batch(
        IEnumerable<Dictionary<string, object?>> requests,
        ReplyCallback? success,
        Action<string>? error
    ) => Call($"{URLLink}batch", "POST", new { requests }, null, success, error);

    public void Code(string functionName, object? param, ReplyCallback? success, Action<string>? error) =>
        Call($"{URLLink}functions/{functionName}", "POST", param, null, success, error);

    public void Config(ReplyCallback? success, Action<string>? error) =>
        Call($"{URLLink}config", "GET", null, null, success, error);

    string ClassUrl(string className) => $"{URLLink}classes/{className}";

    string ObjectUrl(string className, string objectId) => $"{ClassUrl(className)}/{Uri.EscapeDataString(objectId)}";

    void Call(
        string callUrl,
        string method,
        object? param,
        object? where,
        ReplyCallback? success,
        Action<string>? error
    )
    {
        byte[]? body = null;
        if (method == "GET")
            callUrl = GenerateRequestURL(callUrl, QueryParameters((Dictionary<string, string>?)param, where), method);
        else if (param is not null)
            body = Encoding.ASCII.GetBytes(CloudJson.Write(param));

        var sender = SenderPool.GetObject(SENDER_PATH).RequireComponent<ParseMonoSender>();
        (sender.senderComplete, sender.senderError) = (success, error);
        sender.OnCompleteRequest += onSuccess;
        sender.OnErrorRequest += onErrorHandler;
        // Whatever the request tells the server is on this device's disk before it leaves.
        Preferences.WhenSaved(() => sender.CallRequest(callUrl, method, body, TimeoutSeconds));
    }

    static IEnumerable<string> QueryParameters(Dictionary<string, string>? param, object? where)
    {
        if (where is not null)
            yield return $"where={CloudJson.Write(where)}";
        foreach (var (key, value) in param ?? [])
            yield return $"{key}={value}";
    }

    static void onSuccess(string text, byte[] bytes, ParseMonoSender sender) =>
        Finish(sender, () => sender.senderComplete?.Invoke(text, bytes));

    static void onErrorHandler(string? errorText, ParseMonoSender sender) =>
        Finish(sender, () => sender.senderError?.Invoke(string.IsNullOrEmpty(errorText) ? "404" : errorText));

    static void Finish(ParseMonoSender sender, Action callBack)
    {
        Guard.Run(callBack);
        sender.OnCompleteRequest -= onSuccess;
        sender.OnErrorRequest -= onErrorHandler;
        (sender.senderComplete, sender.senderError) = (null, null);
        sender.SceneObject.SetActive(false);
    }
}
