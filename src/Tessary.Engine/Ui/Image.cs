namespace Tessary.Engine.Ui;

/// <summary>A sprite, tinted by the graphic's colour.</summary>
public sealed class Image : Graphic
{
    /// <summary>None draws nothing.</summary>
    public Sprite? Sprite
    {
        get;
        set => Changes.Set(ref field, value, Change.Paint);
    } = RoundedSprite.Square;

    internal override Sprite? Look(Vector2 size) => Sprite;
}
