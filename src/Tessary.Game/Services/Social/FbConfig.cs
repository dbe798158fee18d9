/*
 * Gathers the social settings in one place; addresses and ids are read from AppConfig on each
 * access.
 */
namespace Tessary.Game.Services.Social;

public static class FbConfig
{
    /// <summary>
    /// Has no leading "?" or "&amp;", so each path adds its own separator.
    /// </summary>
    public const string Fields = "fields=first_name,last_name,name,link,installed";
    public const int PhotoSize = 100;

    public static string ApiPath => Settings.GraphAddress;

    public static string DeepAppLink => Settings.AppLink;

    public static string AppId => Settings.AppId;

    public static string KeyItemId => Settings.KeyItemId;

    public static string LifeItemId => Settings.LifeItemId;

    static SocialSettings Settings => AppConfig.Settings.Social;
}
