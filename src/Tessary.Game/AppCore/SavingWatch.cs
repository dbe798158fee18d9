using Tessary.Game.AppCore.Localization;

namespace Tessary.Game.AppCore;

/// <summary>
/// Tells the player when progress stops reaching the disk, once until it does again, and keeps back what can't be
/// taken back meanwhile. Play goes on, and every change is written as soon as the disk takes it.
/// </summary>
public static class SavingWatch
{
    static readonly RunLocal<bool> told = new();
    static readonly RunLocal<bool> waiting = new();

    public static void Start()
    {
        Preferences.ProblemChanged += OnProblemChanged;
        if (Preferences.Problem != SaveProblem.None)
            Tell();
    }

    /// <summary>
    /// Whether a charge, of diamonds or of money, may go ahead: only while the disk takes a write, for the grant
    /// that comes with it must be kept. Otherwise the player is told why.
    /// </summary>
    public static bool AllowsCharge()
    {
        if (Preferences.CanSave())
            return true;
        Log.Warning($"A charge is refused, for progress can't be saved: {Preferences.Problem}.");
        Tell();
        return false;
    }

    /// <summary>Shows what the start-up had to say before there was a screen to say it on.</summary>
    public static void TellIfWaiting()
    {
        if (waiting.Value)
            Tell();
    }

    static void OnProblemChanged()
    {
        if (Preferences.Problem != SaveProblem.None)
        {
            Tell();
            return;
        }
        Log.Info("Progress is saved again.");
        (told.Value, waiting.Value) = (false, false);
    }

    static void Tell()
    {
        if (told.Value)
            return;
        if (App.UIManager.screenManager.CurrentScreen is null or ScreenLoading)
        {
            waiting.Value = true;
            return;
        }
        (told.Value, waiting.Value) = (true, false);
        PopupInfo.Show(LocalizationPackage.Instance.GetText(TextOf(Preferences.Problem)));
    }

    static string TextOf(SaveProblem problem) =>
        problem switch
        {
            SaveProblem.DiskFull => "saving.diskFull",
            SaveProblem.ReadOnly => "saving.readOnly",
            SaveProblem.FolderGone => "saving.folderGone",
            _ => "saving.failed",
        };
}
