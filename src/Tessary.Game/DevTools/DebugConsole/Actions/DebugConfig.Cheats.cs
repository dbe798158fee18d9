/*
 * Carries out what the console's keys and buttons ask for: level control, coin changes, jumps
 * between screens and the clearing of saved data. Level actions go through RunningLevel and do
 * nothing when it is null. ClearData first tells the cloud client to clear, then leaves a routine
 * to wait for the requests under way before ClearPrefs wipes the preferences and quits.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;

namespace Tessary.Game.DevTools.DebugConsole.Actions;

public sealed partial class DebugConfig
{
    const float LongestWaitForServer = 5;

    static UserData User => App.Models.User;

    static LocalSaveData SaveData => App.Models.SaveData;

    static ScreenManager Windows => App.UIManager.screenManager;

    // App.location outlives its level, and a level's scene stays beneath the loader, an editor or its own victory.
    static GameLocation? RunningLevel =>
        App.location is { IsOpen: true } level
        && Windows.CurrentScreen is ScreenInGame
        && !Windows.Popups.Any(popup => popup is PopupLevelComplete)
            ? level
            : null;

    public static void ChangeAnalyticsShow(bool state) => DebugTools.Model?.IsAnalyticsShowDebug = state;

    public static void CheatUnavailableAd(bool state) => App.Controllers.Ads.CheatAdUnavailable = state;

    public static void ShowEditLevelScreen() { }

    /// <summary>Opens the running level in the form editor.</summary>
    public static void OnEditLevelClick()
    {
        if (RunningLevel is not { } level)
            return;

        App.UIManager.sceneManager.Load(
            SceneManager.Scenes.MAIN_MENU_SCENE,
            ScreenIds.Screens.SCREEN_FORM_EDITOR,
            GameFieldConfig.GetLevelByGuid(level.packData.levels[level.levelNum].locationDataGuid),
            withPreloader: true
        );
    }

    static void HideWindow() => DebugTools.DebugUI?.Hide();

    static void OpenMenu(ScreenIds.Screens screen) =>
        App.UIManager.sceneManager.Load(SceneManager.Scenes.MAIN_MENU_SCENE, screen, withPreloader: false);

    static void Restart() => RunningLevel?.Restart();

    static void Complete() => RunningLevel?.Complete();

    /// <summary>
    /// The sign chooses the operation, and UseDiamonds gets a positive amount: -500 spends 500.
    /// Zero changes nothing.
    /// </summary>
    static void ChangeCoins(int count)
    {
        if (count > 0)
            User.Coins.AddRealDiamonds(count);
        else if (count < 0)
            User.Coins.UseDiamonds(-count, null);
    }

    static void ClearData()
    {
        NimbraMain.Instance.ClearAllData();
        // The wait spans frames and this method is static, so a shared component runs the routine.
        CoroutinerSingleton.Instance.AddCoroutine(ClearPrefsOnceAnswered());
    }

    // Quitting at once would cancel the account's removal, and the next start would fetch it back.
    static IEnumerator<Wait> ClearPrefsOnceAnswered()
    {
        // The deadline bounds the wait to about 5 seconds of real time, so a server that does not
        // answer cannot keep the game from clearing and quitting.
        var deadline = Clock.RealTime + LongestWaitForServer;
        while (WebRequest.AnyPending && Clock.RealTime < deadline)
            yield return Wait.NextFrame;
        ClearPrefs();
    }

    static void ClearPrefs()
    {
        // The deletion is saved before the quit is asked for, so that it does not depend on what
        // happens during shutdown.
        Preferences.DeleteAll();
        Preferences.Save();
        Application.Quit();
    }

    static void ThrowException()
    {
        // The window is hidden first because nothing after the throw would run.
        HideWindow();
        throw new InvalidOperationException("Test Exception");
    }
}
