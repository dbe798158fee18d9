using System.Text.Json;
using Tessary.Game.Cloud.Records;

namespace Tessary.Game.Cloud.Transport;

/// <summary>A request that has not gone out yet, with the way its outcome is logged. It answers exactly once.</summary>
sealed record ApiCall(Action<ReplyCallback, Action<string>> Start)
{
    string? ReplyPrefix { get; init; }

    string? ErrorPrefix { get; init; }

    public ApiCall LoggedAs(string operation) => Logged($"{operation}; Success", $"{operation}, err:");

    /// <summary>Logs the reply or the error text behind its prefix; without a prefix, that outcome is not logged.</summary>
    public ApiCall Logged(string? reply = null, string? error = null) =>
        this with
        {
            ReplyPrefix = reply,
            ErrorPrefix = error,
        };

    /// <summary>Sends a request whose status alone tells the outcome.</summary>
    public void Send(Action<bool>? result = null) => Send(_ => true, result);

    /// <summary>
    /// Sends a write that counts as done only if the reply has this member. The status alone won't do:
    /// a proxy or a sign-in page also answers 200, to a write that never arrived.
    /// </summary>
    public void SendExpecting(string member, Action<bool>? result) =>
        Send(
            text =>
                CloudJson.Read<ParseObject>(text).ContainsKey(member)
                    ? true
                    : throw new JsonException($"The reply has no \"{member}\"."),
            result
        );

    /// <summary>Sends a request whose callback gets nothing when it fails.</summary>
    public void Send<T>(Func<string, T> read, Action<T?>? callback) =>
        Send(read, value => callback?.Invoke(value), _ => callback?.Invoke(default));

    /// <summary>
    /// Sends the request. A reply that can't be read is a failure like any other, whatever the reader
    /// throws: the callbacks hear of every request exactly once.
    /// </summary>
    public void Send<T>(Func<string, T> read, Action<T>? success, Action<string>? failure)
    {
        Start(OnReply, Fail);

        void OnReply(string text, byte[] bytes)
        {
            if (ReplyPrefix is not null)
                Log.Info(ReplyPrefix + text);

            T value;
            try
            {
                value = read(text);
            }
            catch (Exception exception)
            {
                Fail(exception.Message);
                return;
            }
            success?.Invoke(value);
        }

        void Fail(string error)
        {
            if (ErrorPrefix is not null)
                Log.Info(ErrorPrefix + error);
            failure?.Invoke(error);
        }
    }
}
