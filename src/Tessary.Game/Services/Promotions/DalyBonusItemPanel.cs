/*
 * Holds one day's reward and turns its state into animator flags. Init must come first, since it
 * sets the item that Refresh reads and the animator that State and TimerShowed use. After that the
 * calendar popup sets State and feeds the countdown through UpdateTimer.
 */
namespace Tessary.Game.Services.Promotions;

public enum DailyBonusPanelState
{
    UNCLAIMED_AVAILABLE,
    UNCLAIMED_UNAVAILABLE,
    CLAIMED,
}

/// <summary>One day of the calendar.</summary>
public sealed partial class DalyBonusItemPanel : Component
{
    const string ReadyFlag = "readyToClaim";
    const string ClaimedFlag = "claimed";
    const string TimerTrigger = "showTimer";

    public Text count = null!;
    public Text dayNum = null!;
    public Text timer = null!;
    public BonusTypeToPanelDictionary bonusIcons = null!;
    public SceneObject timerPanel = null!;

    BonusItemBase item = null!;
    Animator animationController = null!;
    (int Hours, int Minutes, int Seconds)? shownTime;

    /// <summary>
    /// Counted from 1.
    /// </summary>
    public int Day { get; private set; }

    /// <summary>
    /// At most one flag is on at a time, and neither for an unavailable day. The initial value goes
    /// straight to the field without running the setter, so it needs no animator.
    /// </summary>
    public DailyBonusPanelState State
    {
        get;
        set
        {
            field = value;
            animationController.SetFlag(ReadyFlag, value == DailyBonusPanelState.UNCLAIMED_AVAILABLE);
            animationController.SetFlag(ClaimedFlag, value == DailyBonusPanelState.CLAIMED);
        }
    } = DailyBonusPanelState.UNCLAIMED_UNAVAILABLE;

    public void Init(BonusItemBase item, int day)
    {
        (this.item, Day) = (item, day);
        animationController = RequireComponent<Animator>();
        Refresh();
    }

    public void Refresh()
    {
        bonusIcons.ShowOnly(item.Type);
        count.Value = $"{item.Count}";
        dayNum.Value = $"{Day} Day";
    }

    public void UpdateTimer(TimeSpan remaining)
    {
        // Whole days are left out, so exactly 24 hours reads 00:00:00. The text is rewritten when
        // a shown part changes, not on each frame.
        var time = (remaining.Hours, remaining.Minutes, remaining.Seconds);
        if (time != shownTime)
            (shownTime, timer.Value) = (time, $"{time.Hours:d2}:{time.Minutes:d2}:{time.Seconds:d2}");
    }

    /// <summary>Brings the timer in, whatever the argument. It leaves when the day's state changes.</summary>
    public void TimerShowed(bool showed) => animationController.SetTrigger(TimerTrigger);
}
