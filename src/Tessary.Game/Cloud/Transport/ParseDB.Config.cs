using Tessary.Game.AppCore.Config;

namespace Tessary.Game.Cloud.Transport;

public sealed partial class ParseDB
{
    /// <summary>The success callback gets nothing when the reply holds no configuration for the platform.</summary>
    public void GetConfig(Action<ParseConfigData?>? successCallback, Action? failedCallback, bool isIosConfig) =>
        new ApiCall(Parse.Config)
            .Logged("Getted config: ")
            .Send(
                text => isIosConfig ? ParseConfigData.ParseJsonIos(text) : ParseConfigData.ParseJsonAndroid(text),
                successCallback,
                _ => failedCallback?.Invoke()
            );
}
