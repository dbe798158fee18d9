namespace Tessary.Game.Services.Social;

public static class FbConfig
{
    public const string ApiPath = "https://graph.facebook.com/";
    public const int PhotoSize = 100;
}
