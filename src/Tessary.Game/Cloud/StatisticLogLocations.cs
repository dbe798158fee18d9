namespace Tessary.Game.Cloud;

/// <summary>Where an economy event or a purchase happened. The numbers are stored in backend records.</summary>
public enum StatisticLogLocations
{
    IN_LEVEL = 1,
    LEVEL_MAP = 2,
    PRE_DEFEAT_DIALOG = 3,
    DEFEAT = 4,
    COMPLETE = 5,
    DAILY_BONUS = 6,
    FB_REWARD_SETTING = 7,
    FB_REWARD_PRELEVEL = 8,
    FB_REWARD_COMPLETE = 9,
    TASK_PANEL_REWARD_AD = 10,
    LEVEL_MAP_PUSH_SALE_ICON = 11,
    SETTINGS = 12,
    PRELEVEL = 13,
    LEVEL_MAP_PUSH_SALE_AUTOSHOW = 14,
    BUY_BOOSTERS_DIALOG = 15,
    END_DAY_DIALOG = 16,
    LIVES_PANEL = END_DAY_DIALOG,
    FREE_BONUS = 17,
    DIALOG_LIVES = 18,
    LEVEL_MAP_AWESOME_DEAL_ICON = 19,
    LEVEL_MAP_AWESOME_DEAL_AUTOSHOW = 20,
    PRE_DEFEAT_XMASLIGHT_DIALOG = 21,
}
