/*
 * Pairs an address with the callback that DBLevelsLoader invokes with the reply.
 */
namespace Tessary.Game.AppCore.Downloads;

public sealed class LoadLevelsParseRequest : DBRequestBase
{
    public LoadLevelsParseRequest(string url, Action<RequestResultData>? callback) => (URL, Callback) = (url, callback);
}
