/*
 * Shows the calendar and keeps it in step with the reward clock. OnAdd prepares the tiles, starts
 * the clock if it is not set and reveals the days. UpdateUI is the one place that turns the
 * calendar's numbers into tile states and buttons; the reveal, the calendar's events, a claim and
 * the end of the countdown lead to it.
 */
namespace Tessary.Game.Services.Promotions;

/// <summary>The calendar of daily rewards. It starts the reward clock, claims what is due and counts down to the next.</summary>
public sealed partial class PopupSmartDalyBonus : BasePopup
{
    const float RevealStep = 0.1f;

    public SceneObject initedPanel = null!;
    public SceneObject initializingPanel = null!;
    public SceneObject notInitedPanel = null!;
    public Button buttonClose = null!;
    public Button buttonClaim = null!;
    public List<DalyBonusItemPanel> dailyRewardsPanels = [];

    /// <summary>
    /// Set by UpdateUI. While it is true, OnFrame does not count down.
    /// </summary>
    bool readyToClaim;
    /// <summary>
    /// The day after the last one claimed. Null until the clock is set, and after day 7 is claimed.
    /// </summary>
    DalyBonusItemPanel? nextRewardPanel;

    static DailyRewardsController Calendar => App.Controllers.DailyRewards;

    public override void OnAdd()
    {
        // Gives the tiles their animators, which must be there before UpdateUI sets a state.
        InitializeDailyRewardsUI();
        buttonClose.Clicked += OnExit;
        buttonClaim.Clicked += OnCalmPanelClick;
        // A failed attempt leaves the clock unset, so opening the popup again makes another.
        if (!Calendar.IsInitialized)
            Calendar.Initialize();
        ShowOnly(Calendar.IsInitialized ? initedPanel : initializingPanel);
        StartRoutine(ShowPanels());
        base.OnAdd();
    }

    public void OnAdvanceDayClick() => Calendar.AdvanceDay();

    protected override void OnActivate()
    {
        base.OnActivate();
        Calendar.onClaimPrize += OnClaimPrize;
        Calendar.onInitialize += OnInitialize;
    }

    /// <summary>
    /// Mirrors OnActivate, so that the calendar, which outlives scenes, does not go on calling this
    /// popup and a new activation does not subscribe twice.
    /// </summary>
    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        Calendar.onClaimPrize -= OnClaimPrize;
        Calendar.onInitialize -= OnInitialize;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (readyToClaim)
            return;

        // The next reward is due when the day after the last claim begins: a claim on the 5th,
        // seen at 21:30, leaves 02:30:00. With the clock unset both dates are the minimum, so a
        // day remains and no update starts.
        var remaining = DailyRewardsController.GetOnlyDays(Calendar.LastRewardTime.AddDays(1)) - Calendar.LocalNow;
        if (remaining <= TimeSpan.Zero)
            UpdateUI();
        else
            nextRewardPanel?.UpdateTimer(remaining);
    }

    /// <summary>
    /// The available day is also above LastReward, so it is tested first. With 2 claimed and 3
    /// available, days 1 and 2 are claimed and 4 to 7 unavailable.
    /// </summary>
    static DailyBonusPanelState StateOf(int day) =>
        day == Calendar.AvailableReward ? DailyBonusPanelState.UNCLAIMED_AVAILABLE
        : day > Calendar.LastReward ? DailyBonusPanelState.UNCLAIMED_UNAVAILABLE
        : DailyBonusPanelState.CLAIMED;

    void InitializeDailyRewardsUI()
    {
        // Take keeps GetReward within the list should there be more tiles than rewards.
        foreach (var (index, panel) in dailyRewardsPanels.Take(Calendar.rewards.Count).Index())
            panel.Init(Calendar.GetReward(index + 1), index + 1);
    }

    IEnumerator<Wait> ShowPanels()
    {
        dailyRewardsPanels.ForEach(panel => panel.SceneObject.SetActive(false));
        foreach (var panel in dailyRewardsPanels)
        {
            panel.SceneObject.SetActive(true);
            UpdateUI();
            yield return Wait.Seconds(RevealStep);
        }
        nextRewardPanel?.TimerShowed(true);
    }

    void UpdateUI()
    {
        Calendar.CheckRewards();
        if (Calendar.IsInitialized)
        {
            dailyRewardsPanels.ForEach(panel => panel.State = StateOf(panel.Day));
            nextRewardPanel = dailyRewardsPanels.Find(panel => panel.Day == Calendar.LastReward + 1);
        }

        // Without a set clock the tiles keep their unavailable state, so the close button shows.
        readyToClaim = dailyRewardsPanels.Exists(panel => panel.State == DailyBonusPanelState.UNCLAIMED_AVAILABLE);
        buttonClose.SceneObject.SetActive(!readyToClaim);
        buttonClaim.SceneObject.SetActive(readyToClaim);
    }

    void OnCalmPanelClick()
    {
        // Nothing is due, so the click ends before ClaimPrize would log an error.
        if (Calendar.AvailableReward <= 0)
            return;

        Calendar.ClaimPrize();
        UpdateUI();
        nextRewardPanel?.TimerShowed(true);
    }

    void OnClaimPrize(int day) => UpdateUI();

    void OnInitialize(bool isError, string errorMessage)
    {
        ShowOnly(isError ? notInitedPanel : initedPanel);

        // The time may come after the reveal, which then had nothing to mark the days by.
        UpdateUI();
        nextRewardPanel?.TimerShowed(true);
    }

    void ShowOnly(SceneObject shown)
    {
        foreach (var panel in new[] { initedPanel, initializingPanel, notInitedPanel })
            panel.SetActive(panel == shown);
    }
}
