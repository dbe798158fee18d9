/*
 * Lets the player choose a pack from two pages, one for packs that are not opened by payment and
 * one for those that are. OnReady loads the pack data, widens the pages and has CreatePanels fill
 * both containers before StartOnPage opens the chosen page. Each page that is centred, the opening
 * one included, then passes through OnPageCentered, which writes the name of its set.
 */
using Tessary.Game.AppCore.Reminders;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

public sealed class PackSetsNames : Dictionary<PackSets, string>;

public sealed class PackSetPage(PackSets type) : Component
{
    public PackSets type = type;
}

/// <summary>The pack selection: a page of the standard packs, and a page of those sold for real money.</summary>
public sealed partial class ScreenPacksView : PagedScreen
{
    const int AllPacksPrice = 10;

    /// <summary>
    /// Needs a name for the type of each page before OnReady, because opening the first page
    /// already looks one up.
    /// </summary>
    public readonly PackSetsNames packSetsNames = [];
    public readonly List<PackSetPage> pages = [];
    public Button btnBuyAllPacks = null!;
    public Text btnBuyAllPacksText = null!;
    public Text txtSetName = null!;
    public PackPanelsContainer packPanelsContainer1 = null!;
    public PackPanelsContainer packPanelsContainer2 = null!;

    int pageFocus;

    public override void OnAdd()
    {
        base.OnAdd();
        App.Controllers.DailyRewards.onInitialize += OnRewardControllerInit;
        // The notification prompt comes up only when no reward popup did, so the two don't stack.
        if (!DailyBonusOffer.TryShowRewardPopup())
            UiHelper.TryShowPushNotification();
    }

    public override void OnReady()
    {
        base.OnReady();
        PackData.Load();
        foreach (var page in pages)
            page.SceneObject.Wide(PageWidth);
        // Must precede StartOnPage, as it sets pageFocus, which stays 0 when no pack is current.
        CreatePanels();
        StartOnPage(pageFocus);

        btnBuyAllPacks.Clicked += OnBuyAllPacks;
        btnBuyAllPacksText.Value = $"{AllPacksPrice} USD";
    }

    public override void OnExit() => Windows.ShowScreen(ScreenIds.Screens.SCREEN_MAIN_MENU);

    protected override void OnPageCentered(SceneObject page)
    {
        base.OnPageCentered(page);
        UpdateCurrentSetPageName(page);
    }

    protected override void OnClose()
    {
        App.Controllers.DailyRewards.onInitialize -= OnRewardControllerInit;
        base.OnClose();
    }

    static void OnRewardControllerInit(bool error, string message) => DailyBonusOffer.TryShowRewardPopup();

    static void OnBuyAllPacks() { }

    void CreatePanels()
    {
        // A lookup gives an empty sequence for an absent key, so a page without packs needs no
        // special case.
        var byPayment = PackData.Packs.ToLookup(pack => pack.openType == PackOpenType.PAID);
        packPanelsContainer1.CreatePackPanels([.. byPayment[false]]);
        packPanelsContainer2.CreatePackPanels([.. byPayment[true]]);
        if (App.Models.SaveData.CurrentPack is not { } current)
            return;

        pageFocus = byPayment[true].Contains(current) ? 1 : 0;
        (pageFocus == 0 ? packPanelsContainer1 : packPanelsContainer2).FocusOnPanel(current);
    }

    /// <summary>
    /// A page type without an entry in packSetsNames throws here.
    /// </summary>
    void UpdateCurrentSetPageName(SceneObject page) =>
        txtSetName.Value = packSetsNames[page.RequireComponent<PackSetPage>().type].ToUpperInvariant();
}
