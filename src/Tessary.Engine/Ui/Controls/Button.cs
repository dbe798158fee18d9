/*
 * Passes on as an event the clicks that Selectable lets through.
 */
namespace Tessary.Engine.Ui.Controls;

public sealed class Button : Selectable
{
    public event Action? Clicked;

    protected override void OnClick(PointerEvent pointer) => Clicked?.Invoke();
}
