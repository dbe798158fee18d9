using System.Text;

namespace Tessary.Game.Cloud.Transport;

/// <summary>
/// Turns one backend operation into one HTTP request. Requests overlap freely, and each reply reaches its own
/// callbacks in a later frame. Only a request that a limit of the server refused is sent again: see <see cref="Hold"/>.
/// </summary>
public sealed class ParseSender
{
    public const string SENDER_PATH = "Prefabs/Nimbra/ParseMonoSender";

    const int TimeoutSeconds = 15;

    // No limit of the server counts over more than an hour.
    static readonly TimeSpan longestWait = TimeSpan.FromHours(1);

    readonly Dictionary<string, Hold> held = [];
    readonly Dictionary<ParseMonoSender, Outgoing> underWay = [];
    long made;

    public ParseSender() => SenderPool.Cache(SENDER_PATH, 3, true);

    public PoolsCache SenderPool { get; } = new("ParseSederPool", false);

    public string URLLink => AppConfig.Backend.Address;

    /// <summary>Some request waits for a limit of the server to take it.</summary>
    internal bool IsHolding => held.Count > 0;

    public static string GenerateRequestURL(string in_url, IEnumerable<string>? paramaters, string HTTP_Method) =>
        new RequesrURLGenerator().GenerateRequestURL(in_url, HTTP_Method, paramaters);

    public void Get(
        string className,
        Dictionary<string, string>? param,
        object? where,
        ReplyCallback? success,
        Action<string>? error
    ) => Call(ClassUrl(className), "GET", param, where, success, error, ClassLane(className));

    public void Post(string className, object? param, ReplyCallback? success, Action<string>? error) =>
        Call(ClassUrl(className), "POST", param, null, success, error, ClassLane(className));

    public void Put(string className, string objectId, object? param, ReplyCallback? success, Action<string>? error) =>
        Call(ObjectUrl(className, objectId), "PUT", param, null, success, error, ClassLane(className));

    public void Delete(string className, string objectId, ReplyCallback? success, Action<string>? error) =>
        Call(ObjectUrl(className, objectId), "DELETE", null, null, success, error, ClassLane(className));

    public void Batch(
        IEnumerable<Dictionary<string, object?>> requests,
        ReplyCallback? success,
        Action<string>? error
    ) => Call($"{URLLink}batch", "POST", new { requests }, null, success, error, "batch");

    public void Code(string functionName, object? param, ReplyCallback? success, Action<string>? error) =>
        Call($"{URLLink}functions/{functionName}", "POST", param, null, success, error, $"functions/{functionName}");

    public void Config(ReplyCallback? success, Action<string>? error) =>
        Call($"{URLLink}config", "GET", null, null, success, error, "config");

    string ClassUrl(string className) => $"{URLLink}classes/{className}";

    string ObjectUrl(string className, string objectId) => $"{ClassUrl(className)}/{Uri.EscapeDataString(objectId)}";

    static string ClassLane(string className) => $"classes/{className}";

    /// <param name="lane">The route that the request takes, such as "classes/Player": the server counts each apart.</param>
    void Call(
        string callUrl,
        string method,
        object? param,
        object? where,
        ReplyCallback? success,
        Action<string>? error,
        string lane
    )
    {
        byte[]? body = null;
        if (method == "GET")
            callUrl = GenerateRequestURL(callUrl, QueryParameters((Dictionary<string, string>?)param, where), method);
        else if (param is not null)
            body = Encoding.ASCII.GetBytes(CloudJson.Write(param));

        Outgoing outgoing = new(made++, $"{method} {lane}", callUrl, method, body, success, error);
        if (held.TryGetValue(outgoing.Lane, out var hold))
            hold.Add(outgoing);
        else
            Start(outgoing);
    }

    void Start(Outgoing outgoing)
    {
        var sender = SenderPool.GetObject(SENDER_PATH).RequireComponent<ParseMonoSender>();
        (sender.senderComplete, sender.senderError) = (outgoing.Success, outgoing.Error);
        underWay[sender] = outgoing;
        sender.OnCompleteRequest += onSuccess;
        sender.OnErrorRequest += onErrorHandler;
        // Whatever the request tells the server is on this device's disk before it leaves.
        Preferences.WhenSaved(() => sender.CallRequest(outgoing.Url, outgoing.Method, outgoing.Body, TimeoutSeconds));
    }

    static IEnumerable<string> QueryParameters(Dictionary<string, string>? param, object? where)
    {
        if (where is not null)
            yield return $"where={CloudJson.Write(where)}";
        foreach (var (key, value) in param ?? [])
            yield return $"{key}={value}";
    }

    void onSuccess(string text, byte[] bytes, ParseMonoSender sender) =>
        Finish(sender, () => sender.senderComplete?.Invoke(text, bytes));

    void onErrorHandler(string? errorText, ParseMonoSender sender)
    {
        if (sender.RefusedFor is { } wait)
            Refused(sender, wait);
        else
            Finish(sender, () => sender.senderError?.Invoke(string.IsNullOrEmpty(errorText) ? "404" : errorText));
    }

    void Finish(ParseMonoSender sender, Action callBack)
    {
        Guard.Run(callBack);
        var outgoing = Release(sender);
        if (held.TryGetValue(outgoing.Lane, out var hold))
            hold.Answered(outgoing);
    }

    /// <summary>The request waits, with those of its lane, until the server takes it; its callbacks hear nothing yet.</summary>
    void Refused(ParseMonoSender sender, TimeSpan wait)
    {
        var outgoing = Release(sender, keepActive: true);
        if (!held.TryGetValue(outgoing.Lane, out var hold))
            held[outgoing.Lane] = hold = new Hold(this, outgoing.Lane);
        hold.Add(outgoing);

        var isLate = !hold.Refused(outgoing);
        if (isLate)
        {
            sender.SceneObject.SetActive(false);
            return;
        }
        Log.Info($"{outgoing.Lane} met a limit of the server, and goes again in {wait.TotalSeconds:0.#} s");
        sender.After(
            wait < longestWait ? wait : longestWait,
            () =>
            {
                sender.SceneObject.SetActive(false);
                hold.SendNext();
            }
        );
    }

    Outgoing Release(ParseMonoSender sender, bool keepActive = false)
    {
        sender.OnCompleteRequest -= onSuccess;
        sender.OnErrorRequest -= onErrorHandler;
        (sender.senderComplete, sender.senderError) = (null, null);
        underWay.Remove(sender, out var outgoing);
        if (!keepActive)
            sender.SceneObject.SetActive(false);
        return outgoing!;
    }

    /// <summary>A request as it goes out, and again if a limit of the server refuses it.</summary>
    /// <param name="Order">Its place among all the requests of this client.</param>
    sealed record Outgoing(
        long Order,
        string Lane,
        string Url,
        string Method,
        byte[]? Body,
        ReplyCallback? Success,
        Action<string>? Error
    );

    /// <summary>
    /// The requests of one verb and route (all updates of a Player, say) since the server first refused one of
    /// them for its rate. Those it refused and those made since wait, in the order in which they were made, and go
    /// one at a time when the wait that the server named is over; the hold ends once the last is answered. Requests
    /// of the lane that were under way when it began may still be refused, and then take their place among them.
    /// </summary>
    sealed class Hold(ParseSender transport, string lane)
    {
        readonly List<Outgoing> waiting = [];
        Outgoing? sending;
        bool isWaiting;

        public void Add(Outgoing outgoing)
        {
            var place = waiting.FindIndex(it => it.Order > outgoing.Order);
            waiting.Insert(place < 0 ? waiting.Count : place, outgoing);
        }

        /// <returns>Whether the refusal starts a wait; one of a request sent before the hold began joins the wait under way.</returns>
        public bool Refused(Outgoing outgoing)
        {
            if (sending == outgoing)
                sending = null;
            if (isWaiting || sending is not null)
                return false;
            isWaiting = true;
            return true;
        }

        public void Answered(Outgoing outgoing)
        {
            if (sending != outgoing)
                return;
            sending = null;
            SendNext();
        }

        public void SendNext()
        {
            isWaiting = false;
            if (sending is not null)
                return;
            if (waiting.Count == 0)
            {
                transport.held.Remove(lane);
                return;
            }
            sending = waiting[0];
            waiting.RemoveAt(0);
            transport.Start(sending);
        }
    }
}
