/*
 * Carries plain start-up values; until assigned, texts are empty, the flag is false and counts are
 * zero.
 */
namespace Tessary.Game.Cloud;

/// <summary>What start-up tells the cloud client.</summary>
public sealed record InitCloudData
{
    public bool isDevMode;
    public string deviceId = "";
    public string devicePlatform = "";
    public string gameName = "";
    public string gameVersion = "";
    public int start_diamond_count;
    public int Invite_bonus_cnt;
}
