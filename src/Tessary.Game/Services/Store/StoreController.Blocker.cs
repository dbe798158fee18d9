namespace Tessary.Game.Services.Store;

public sealed partial class StoreController
{
    PopupGameBlocker? gameBlockerDialog;

    // The blocker's request waits for the store or the cloud, and not for the player: a time-out then means a bad connection.
    bool isAwaitingNetwork;

    public bool Busy => gameBlockerDialog is { Exists: true, IsClosing: false };

    PopupGameBlocker ShowBlockerDialog()
    {
        TryCloseBlockerDialog();
        gameBlockerDialog = PopupGameBlocker.Show();
        gameBlockerDialog.OnAutoClose += OnBlockerDialogAutoClose;
        return gameBlockerDialog;
    }

    void TryCloseBlockerDialog()
    {
        if (!Busy)
            return;

        Log.Info("Blocker Dialog is closed");
        App.UIManager.screenManager.ClosePopup(gameBlockerDialog);
        gameBlockerDialog = null;
    }

    // A purchase that waits for the store goes on waiting; one that waits for the account ends with the blocker.
    void OnBlockerDialogAutoClose()
    {
        gameBlockerDialog = null;
        if (isAwaitingNetwork)
            PopupInfo.Show("Please check your internet connection and try again.");
    }
}
