namespace Tessary.Game.Foundation;

/// <summary>A colour in four bytes.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A);
