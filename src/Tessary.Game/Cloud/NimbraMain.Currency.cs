using Tessary.Game.Cloud.Sync;

namespace Tessary.Game.Cloud;

public sealed partial class NimbraMain
{
    public bool wasAnyPurchase;

    /// <summary>How many real-money purchases the player has made.</summary>
    public int IAPs;

    public bool IsPayUser => wasAnyPurchase;

    public int DiamondCount => diamondsManager.TotalDiamondCount;

    /// <summary>The player counts as paying once the server has confirmed it.</summary>
    public void MakePaidUser()
    {
        if (!wasAnyPurchase)
            parseDB.UpdatePlayer(new() { ["isPaid"] = true }, OnAnswer);

        void OnAnswer(bool confirmed)
        {
            if (confirmed)
                MarkAsPaying();
            else
                OnDispatchDiamondsSyncError();
        }
    }

    public void AddDiamondsToUser(int value) => diamondsManager.AddDiamondsToUser(value);

    public void AddRealDiamondsToUser(int val) => diamondsManager.AddRealDiamondsToUser(val);

    /// <summary>Starts a reconcile. Without an account it reports an error at once and starts the account's set-up instead.</summary>
    /// <param name="done">Hears once whether this reconcile has left the balances as the server's.</param>
    /// <returns>Whether a reconcile has begun.</returns>
    public bool SyncDiamonds(Action<bool>? done = null)
    {
        if (IsCloudCreated())
        {
            diamondsManager.SyncDiamonds(done);
            return true;
        }

        OnDispatchDiamondsSyncError();
        cloudManager.InitCloud();
        done?.Invoke(false);
        return false;
    }

    /// <inheritdoc cref="CloudDiamondsManager.UseDiamonds"/>
    public void UseDiamonds(int cnt, Action<UseDiamondsCallbackResult>? resultCallback, SpendGrant? grant = null) =>
        diamondsManager.UseDiamonds(cnt, resultCallback, grant);

    public void ClearAllDiamonds() => diamondsManager.ClearAllDiamonds();

    internal void MarkAsPaying()
    {
        wasAnyPurchase = true;
        dataSave.Write();
        OnDispatchDisableAds();
    }
}
