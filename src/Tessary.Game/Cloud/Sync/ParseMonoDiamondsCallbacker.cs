/*
 * Asks the diamonds manager to update the balances for a spend and turns its yes or no into a
 * result, raised together with this component so that the subscriber knows which sender has
 * finished.
 */
namespace Tessary.Game.Cloud.Sync;

/// <summary>A pooled component that sends the balances of one spend.</summary>
public sealed class ParseMonoDiamondsCallbacker : Component
{
    public event Action<UseDiamondsCallbackResult, ParseMonoDiamondsCallbacker>? onCompleteRequest;

    internal Action<UseDiamondsCallbackResult>? SenderComplete;
    internal Action<UseDiamondsCallbackResult>? CloudSenderComplete;

    public void UseDiamonds() =>
        NimbraMain.Instance.diamondsManager.UpdateDiamondsCount(onBuySomethingHandler, forSpend: true);

    void onBuySomethingHandler(bool confirmed) =>
        onCompleteRequest?.Invoke(
            confirmed ? UseDiamondsCallbackResult.Success : UseDiamondsCallbackResult.Error,
            this
        );
}
