/*
 * Takes a sender from the pool for a spend, puts both callbacks on it, subscribes to its
 * completion event and starts the request. When the answer comes, the handler runs the cloud
 * callback ahead of the caller's own and then deactivates the scene object.
 */
namespace Tessary.Game.Cloud.Sync;

/// <summary>Lends each spend a pooled object that holds its callbacks until the spend is settled.</summary>
public sealed class DiamondsCallbacker
{
    public const string SENDER_PATH = "Prefabs/Nimbra/ParseMonoDiamondsCallbacker";

    public DiamondsCallbacker() => SenderPool.Cache(SENDER_PATH, 3, true);

    public PoolsCache SenderPool { get; set; } = new("DiamondsCallbackPool", false);

    public void UseDiamonds(
        Action<UseDiamondsCallbackResult> cloudCallback,
        Action<UseDiamondsCallbackResult>? resultCallback
    )
    {
        var sender = SenderPool.GetObject(SENDER_PATH).RequireComponent<ParseMonoDiamondsCallbacker>();
        (sender.CloudSenderComplete, sender.SenderComplete) = (cloudCallback, resultCallback);
        sender.onCompleteRequest += onSuccess;
        sender.UseDiamonds();
    }

    static void onSuccess(UseDiamondsCallbackResult result, ParseMonoDiamondsCallbacker sender)
    {
        // A handler left on a pooled sender would run again beside the one its next spend adds.
        sender.onCompleteRequest -= onSuccess;
        Guard.Run(() => sender.CloudSenderComplete?.Invoke(result));
        Guard.Run(() => sender.SenderComplete?.Invoke(result));
        sender.SenderComplete = null;
        sender.SceneObject.SetActive(false);
    }
}
