namespace Tessary.Game.AppCore.Screens;

/// <summary>Relays the click of the button on its object, saying where it came from.</summary>
public sealed class ClickDispatcher : Component
{
    public event Action<ClickDispatcher>? OnClick;

    protected override void OnStart() => RequireComponent<Button>().Clicked += () => OnClick?.Invoke(this);
}
