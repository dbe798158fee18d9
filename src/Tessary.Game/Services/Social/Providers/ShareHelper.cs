/*
 * Sends the post that a subclass composes from the four texts and reports the outcome through
 * ShareEvent; set them before Share, which composes at once.
 */
namespace Tessary.Game.Services.Social.Providers;

/// <summary>One post on its way out.</summary>
public abstract class ShareHelper
{
    public event Action<bool>? ShareEvent;

    public string Link { get; set; } = "";

    public string Title { get; set; } = "";

    public string Description { get; set; } = "";

    public string Image { get; set; } = "";

    public void Share() => FacebookApi.Network.Send(Compose(), success => ShareEvent?.Invoke(success));

    protected abstract SocialPost Compose();
}
