/*
 * Tells the callbacks of a spend how it ended.
 */
namespace Tessary.Game.Cloud.Sync;

public enum UseDiamondsCallbackResult
{
    Success,
    Error,
    NotEnought,
}
