namespace Tessary.Engine.Ui.Controls;

/// <summary>
/// Does nothing but take the presses that land on it. As the control pressed last it is the selected one, which
/// tells what lies beneath, the 3D view included, that the press was not meant for it.
/// </summary>
public sealed class PointerShield : Selectable
{
    protected override void OnClick(PointerEvent pointer) { }
}
