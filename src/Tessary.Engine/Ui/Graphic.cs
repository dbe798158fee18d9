namespace Tessary.Engine.Ui;

/// <summary>Something drawn in an interface object's rectangle, beneath the object's children.</summary>
public abstract class Graphic : Component
{
    public Color Color
    {
        get;
        set => Changes.Set(ref field, value, Change.Paint);
    } = Color.White;

    /// <summary>Whether the pointer stops at this rectangle, even where nothing is drawn.</summary>
    public bool CatchesPointer
    {
        get;
        set => Changes.Set(ref field, value, Change.Paint);
    }

    /// <summary>The same look must be the same sprite, or it is drawn again.</summary>
    internal abstract Sprite? Look(Vector2 size);

    protected override void OnEnable() => Changes.Mark(Change.Ui);

    protected override void OnDisable() => Changes.Mark(Change.Ui);
}
