/*
 * Separates requests for an object from gifts of one.
 */
namespace Tessary.Game.Services.Social.Graph;

public enum RequestType
{
    Ask,
    Send,
}
