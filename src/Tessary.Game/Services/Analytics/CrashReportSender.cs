using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Services.Ads;

namespace Tessary.Game.Services.Analytics;

/// <summary>Keeps every logged exception and, with the player's consent, uploads them one at a time. Only phones upload.</summary>
public sealed class CrashReportSender : BaseController
{
    public const float SEND_DELAY = 5;

    /// <summary>The oldest are kept: the first exception is the cause, and one in every frame only repeats it.</summary>
    public const int MostCachedErrors = 100;

    /// <summary>
    /// A report is cut to fit a backend's log record of 64 KiB, even where each of its characters takes six bytes as
    /// JSON: a larger one would be refused, and tried again for ever ahead of every later report.
    /// </summary>
    public const int LongestMessage = 1000,
        LongestStackTrace = 9000;

    bool isProcessing;
    Routine? retryRoutine;

    public CrashReportSender()
    {
        Log.MessageReceived += HandleLog;
        AdsController.StartMediation();
        SendErrors();
    }

    LocalSaveObj<List<LogData>> Cached => Models.SaveData.CachedErrors;

    /// <summary>The log doesn't call this again for what it logs or throws itself.</summary>
    public void HandleLog(string condition, string stacktrace, LogType type)
    {
        if (type != LogType.Exception)
            return;

        var report = new LogData
        {
            Message = Cut(condition, LongestMessage),
            StackTrace = Cut(stacktrace, LongestStackTrace),
            Type = type,
            Time = Clock.Now,
        };
        if (Models is null)
            MainThread.Post(() => Capture(report));
        else
            Capture(report);
    }

    public void CacheError(LogData report)
    {
        if (Cached.Value.Count >= MostCachedErrors)
            return;

        Cached.Value.Add(report);
        Cached.Save();
        if (retryRoutine is null)
            SendErrors();
    }

    public void ShowNativeDialog()
    {
        Models.SaveData.SendErrorsConsentShowed.Value = true;
        var question = new PopupInfoNative.Data(
            "Error detected!",
            "Allow sending error reports to the developer? Error reports may contain personal data. This can later be changed in the Settings.",
            isUseBackButton: false,
            new NativeButtonInfo.Data("Allow", OnLogErrorsAllowed, autoClose: true),
            new NativeButtonInfo.Data("Deny", OnLogErrorsRejected, autoClose: true)
        )
        {
            HasMainAction = false,
        };
        CoroutinerSingleton.Instance.AddCoroutine(AskOnceSettled(question));
    }

    public void OnLogErrorsAllowed()
    {
        Models.SaveData.SendErrors.Value = true;
        SendErrors();
    }

    public void OnLogErrorsRejected() => Models.SaveData.SendErrors.Value = false;

    public void UserChangedReportStatus(bool allowed)
    {
        if (allowed)
            OnLogErrorsAllowed();
        else
            OnLogErrorsRejected();
    }

    public void SendErrors()
    {
        if (isProcessing)
            return;

        retryRoutine?.Stop();
        retryRoutine = null;
        if (Models is null)
        {
            Retry();
            return;
        }

        if (!Models.SaveData.SendErrors.Value || Cached.Value is not [var oldest, ..])
            return;

        var cloud = NimbraMain.Instance;
        if (cloud.CurrentDevice.Length == 0 || !Device.Facts.IsNetworkReachable())
        {
            Retry();
        }
        else if (Device.Facts.IsHandheld)
        {
            isProcessing = true;
            cloud.SaveErrorData(oldest.Message, 0, "Error", oldest.StackTrace, "", OnSendComplete);
        }
    }

    // An exception can be logged in the middle of anything, drawing included, and a scene's load would
    // close a dialog that is asked only once.
    static IEnumerator<Wait> AskOnceSettled(PopupInfoNative.Data question)
    {
        do yield return Wait.NextFrame;
        while (!App.UIManager.IsSettled);
        PopupInfoNative.Show(question);
    }

    void Capture(LogData report)
    {
        CacheError(report);
        if (!Models.SaveData.SendErrorsConsentShowed.Value)
            ShowNativeDialog();
    }

    void OnSendComplete(bool success)
    {
        isProcessing = false;
        if (!success)
        {
            Retry();
            return;
        }

        Cached.Value.RemoveAt(0);
        Cached.Save();
        SendErrors();
    }

    static string Cut(string text, int length) => text.Length <= length ? text : text[..length];

    void Retry() => retryRoutine = CoroutinerSingleton.Instance.AddDelayedAction(SendErrors, SEND_DELAY);
}
