/*
 * Registers the console's keys and buttons once, when the component is created, and then starts
 * the console. OnCreate calls one Add method per group of cheats, and each puts its entries on the
 * levels, wallet or system tab. The entries hold delegates, so the user's data, the saved data and
 * the running level are looked up at the press and not at registration. ThenHide and AddFlag wrap
 * the two recurring kinds: an action that closes the window after it, and an on/off switch.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Services.Ads;
using Tessary.Game.Services.Analytics;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;
using static Tessary.Game.DevTools.DebugConsole.DebugTools;

namespace Tessary.Game.DevTools.DebugConsole.Actions;

/// <summary>Starts the console and lists the game's cheats in it. A run must create only one.</summary>
public sealed partial class DebugConfig : Component
{
    const int LevelsTab = 0;
    const int WalletTab = 1;
    const int SystemTab = 2;

    public bool autoShow;
    public string hotKey = "`";

    protected override void OnCreate()
    {
        if (!AppConfig.CHEATS_ENABLED)
        {
            // Remove does not end this method; without the return the cheats would still be
            // registered.
            Remove();
            return;
        }

        AddKeyAction(Key.R, ThenHide(Restart));
        AddKeyAction(Key.KeypadPlus, () => ChangeCoins(500));
        AddKeyAction(Key.KeypadMinus, () => ChangeCoins(-500));
        AddLevelActions();
        AddWalletActions();
        // Skipping this call also skips the lookups of the analytics and ad services, which run
        // during registration to name their buttons.
        if (!AppConfig.GUEST_BUILD)
            AddServiceActions();
        AddDataActions();

        // Last, so that a window which opens at once already has its buttons.
        Initialize(autoShow, hotKey);
    }

    static void AddLevelActions()
    {
        AddAction("PeckEditor", ThenHide(() => Windows.ShowScreen(SCREEN_PACK_EDITOR)), LevelsTab);
        AddSeparator(LevelsTab);
        AddAction("Main menu", ThenHide(() => OpenMenu(SCREEN_MAIN_MENU)), LevelsTab);
        AddSeparator(LevelsTab);
        AddAction("Packs screen", ThenHide(() => OpenMenu(SCREEN_PACKS_VIEW)), LevelsTab);
        AddAction("Last pack screen", ThenHide(() => OpenMenu(SCREEN_PACK_VIEW)), LevelsTab);
        AddSeparator(LevelsTab);
        AddAction("Restart", ThenHide(Restart), LevelsTab);
        AddAction("Complete", ThenHide(Complete), LevelsTab);
        AddSeparator(LevelsTab);
        // This one is not wrapped in ThenHide, so the press itself leaves the window open and can
        // be repeated to open several levels.
        AddAction("Next Level", () => SaveData.OpenNextLevelInCurrentPack(), LevelsTab);
        AddAction("+5 Levels", ThenHide(() => SaveData.OpenLevelsInCurrentPack(5)), LevelsTab);
        AddAction("All Levels", ThenHide(() => SaveData.OpenAllLevelsCurrentPack()), LevelsTab);
    }

    static void AddWalletActions()
    {
        AddAction("+500 coins", () => ChangeCoins(500), WalletTab);
        AddAction("-500 coins", () => ChangeCoins(-500), WalletTab);
        AddAction("Clear coins", () => User.Coins.Clear(), WalletTab);
        AddSeparator(WalletTab);
        BoosterType[] boosters = [BoosterType.HINT_BOOSTER, BoosterType.SKIP_BOOSTER, BoosterType.SPLIT_BOOSTER];
        // Each pass of the loop has its own variable, so each button keeps its own booster type. A
        // type for which the user has no data is passed over at the press.
        foreach (var type in boosters)
            AddAction($"+5 {type}", () => User.GetBoosterData(type)?.AddBooster(5), WalletTab);
        AddAction("Clear Boosters", () => User.Boosters.ForEach(booster => booster.Count = 0), WalletTab);
    }

    // What a guest build leaves out.
    static void AddServiceActions()
    {
        AddSeparator(WalletTab);
        AddFlag($"{PlatformServices.Get<IEventAnalytics>().Name} show", ChangeAnalyticsShow, WalletTab);

        // The action ignores the state it is given and just steps to the next language. The number
        // in the title therefore counts presses, from 0 to 5 and round again, and is not read from
        // the language in use.
        AddSwitchAction(
            number => $"LangChange: {number}",
            _ => App.Controllers.Localization.SetNextLanguage(),
            SystemTab,
            0,
            [0, 1, 2, 3, 4, 5]
        );
        AddAction("UpdateCloud", () => NimbraMain.Instance.StartSync(shouldLogUserSession: false), SystemTab);
        AddFlag("Paid User", paid => User.CheatUserIsPaid(paid), SystemTab);
        AddAction("AdsConsent", () => App.Models.GDPR.ShowAdsConsentDialog(canClose: false), SystemTab);
        AddFlag("GDPR_user", inside => SaveData.PRIVACY_isUserInsideGDPRRegion.Value = inside, SystemTab);
        AddFlag($"No {PlatformServices.Get<IAdMediation>().Name} Ad", CheatUnavailableAd, SystemTab);
        AddSeparator(SystemTab);
    }

    static void AddDataActions()
    {
        AddAction("Clear data", ClearData, SystemTab);
        AddAction("Clear prefs", ClearPrefs, SystemTab);
        AddSeparator(SystemTab);
        AddAction("Throw Exception", ThrowException, SystemTab);
    }

    /// <summary>
    /// The switch starts at index 0, which is false, without reading the current setting. The first
    /// press moves to index 1 and passes true to the setter, the second passes false again.
    /// </summary>
    static void AddFlag(string name, Action<bool> set, int tabNum) =>
        AddSwitchAction(state => $"{name}: {state}", set, tabNum, 0, [false, true]);

    /// <summary>
    /// The combined delegate runs the action first and hides the window second. If the action
    /// throws, the window is not hidden, which is why ThrowException hides it itself.
    /// </summary>
    static Action ThenHide(Action action) => action + HideWindow;
}
