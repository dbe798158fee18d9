using Tessary.Game.AppCore.Localization;

namespace Tessary.Game.AppCore;

/// <summary>
/// Tells the player when progress stops reaching the disk, and keeps back what can't be taken back meanwhile. The
/// sentence stays on top of whatever opens until the player closes it, or the disk takes progress again, and every
/// refused charge shows it again, saying that nothing was bought. Play goes on, and every change is written as soon
/// as the disk takes it.
/// </summary>
public static class SavingWatch
{
    // Whether the player has yet to close the sentence of the problem at hand.
    static readonly RunLocal<bool> owed = new();
    static readonly RunLocal<PopupInfo?> notice = new();
    static readonly RunLocal<bool> posted = new();

    static ScreenManager Windows => App.UIManager.screenManager;

    public static void Start()
    {
        Preferences.ProblemChanged += OnProblemChanged;
        Windows.WindowOpened += OnWindowOpened;
        if (Preferences.Problem != SaveProblem.None)
            Owe();
    }

    /// <summary>
    /// Whether a charge, of diamonds or of money, may go ahead: only while the disk takes a write, for the grant
    /// that comes with it must be kept. Otherwise the player is told why, each time.
    /// </summary>
    public static bool AllowsCharge()
    {
        if (Preferences.CanSave())
            return true;
        Log.Warning($"A charge is refused, for progress can't be saved: {Preferences.Problem}.");
        Tell(chargeRefused: true);
        return false;
    }

    /// <summary>Shows what the start-up had to say before there was a screen to say it on.</summary>
    public static void TellIfWaiting()
    {
        if (owed.Value)
            Tell();
    }

    static void OnProblemChanged()
    {
        if (Preferences.Problem != SaveProblem.None)
        {
            Owe();
            return;
        }
        Log.Info("Progress is saved again.");
        owed.Value = false;
        if (notice.Value is { Exists: true, IsClosing: false } shown)
            Windows.ClosePopup(shown);
    }

    static void Owe()
    {
        owed.Value = true;
        Tell();
    }

    // Until the player closes the sentence, a window that opens, such as the win whose save failed, would cover it or
    // take it away: it comes back on top in the next frame.
    static void OnWindowOpened(BaseScreen window)
    {
        if (!owed.Value || window == notice.Value || posted.Value)
            return;
        posted.Value = true;
        MainThread.Post(() =>
        {
            posted.Value = false;
            TellIfWaiting();
        });
    }

    // Shown again over a window that covered it, the sentence of a refused charge keeps what it said.
    static void Tell(bool chargeRefused = false)
    {
        if (Windows.CurrentScreen is null or ScreenLoading || Preferences.Problem == SaveProblem.None)
            return;
        var text = LocalizationPackage.Instance.GetText(TextOf(Preferences.Problem));
        var refused = $"{text} {LocalizationPackage.Instance.GetText("saving.nothingCharged")}";
        if (
            chargeRefused
            || notice.Value is { Exists: true, IsClosing: false } open && open.txtDescription.Value == refused
        )
            text = refused;
        if (
            notice.Value is { Exists: true, IsClosing: false } shown
            && Windows.GetTopWindow() == shown
            && shown.txtDescription.Value == text
        )
            return;

        if (notice.Value is { Exists: true } covered)
            Windows.ClosePopup(covered);
        notice.Value = PopupInfo.Show(text, dismissed: () => owed.Value = false);
    }

    static string TextOf(SaveProblem problem) =>
        problem switch
        {
            SaveProblem.DiskFull => "saving.diskFull",
            SaveProblem.ReadOnly => "saving.readOnly",
            SaveProblem.FolderGone => "saving.folderGone",
            SaveProblem.FolderInUse => "saving.folderInUse",
            _ => "saving.failed",
        };
}
