namespace Tessary.Game.Cloud.Sync;

public sealed partial class CloudDiamondsManager
{
    internal const string NoConnectionMessage = "Please check your internet connection and try again.";

    readonly DiamondsCallbacker diamondsCallbacker = new();
    PopupGameBlocker? gameBlockerDialog;

    /// <summary>
    /// Spends virtual diamonds first, then real ones, behind the busy blocker. The balances must be freshly
    /// reconciled. The answer comes when the server is known to have the spend or not, and the grant with it.
    /// A pack that is open already costs nothing, and a spend for a pack whose spend is in the journal waits for that
    /// one's answer: the first spend may have been settled by the very reconcile that this one waited for, or may
    /// still be in doubt from an earlier run.
    /// </summary>
    public void UseDiamonds(int cnt, Action<UseDiamondsCallbackResult>? callback, SpendGrant? grant = null)
    {
        if (grant is { IsHeld: true })
        {
            Log.Info($"A spend of {cnt} diamonds is not charged: its pack is open");
            callback?.Invoke(UseDiamondsCallbackResult.Success);
            return;
        }
        if (grant?.Pack is not null && pushes.Find(push => push.Spend?.Grant?.Pack == grant.Pack) is { } earlier)
        {
            earlier.Spend!.Waiters.Add(callback);
            return;
        }

        // The disk may have failed while the balances were synced.
        if (!SavingWatch.AllowsCharge())
        {
            callback?.Invoke(UseDiamondsCallbackResult.Error);
            return;
        }

        if (TotalDiamondCount < cnt)
        {
            callback?.Invoke(UseDiamondsCallbackResult.NotEnought);
            return;
        }

        var earned = Math.Min(cnt, diamondVirtCount);
        diamondVirtCount -= earned;
        realDiamondCount -= cnt - earned;
        spendToPush = new Spend(cnt, grant, new(earned, cnt - earned));
        TryShowBlockerDialog();
        diamondsCallbacker.UseDiamonds(OnResultUseDiamonds, callback);
    }

    void OnResultUseDiamonds(UseDiamondsCallbackResult result)
    {
        TryCloseBlockerDialog();
        Report(result == UseDiamondsCallbackResult.Success, BuySomething);
    }

    void TryShowBlockerDialog()
    {
        TryCloseBlockerDialog();
        gameBlockerDialog = PopupGameBlocker.Show();
        gameBlockerDialog.OnAutoClose += OnBlockerDialogAutoClose;
    }

    void TryCloseBlockerDialog()
    {
        if (ClearGameBlocker() is { } blocker)
            App.UIManager.screenManager.ClosePopup(blocker);
    }

    // The spend itself goes on, and its late result still reaches the caller.
    void OnBlockerDialogAutoClose()
    {
        if (ClearGameBlocker() is not null)
            PopupInfo.Show(NoConnectionMessage, null);
    }

    /// <summary>Lets go of the blocker, and returns it if it is still there.</summary>
    PopupGameBlocker? ClearGameBlocker()
    {
        var blocker = gameBlockerDialog;
        gameBlockerDialog = null;
        if (blocker is not { Exists: true })
            return null;

        blocker.OnAutoClose -= OnBlockerDialogAutoClose;
        blocker.closeCondition = null;
        return blocker;
    }
}
