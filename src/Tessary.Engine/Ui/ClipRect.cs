namespace Tessary.Engine.Ui;

/// <summary>Cuts off its object's children, for drawing and for the pointer, at the object's rectangle.</summary>
public sealed class ClipRect : Component;
