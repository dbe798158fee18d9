namespace Tessary.Engine.Ui;

public enum Align
{
    /// <summary>Left, or top.</summary>
    Start,
    Center,

    /// <summary>Right, or bottom.</summary>
    End,
}

/// <param name="Font">The face.</param>
/// <param name="Size">The font size in canvas units.</param>
public readonly record struct TextStyle(Font Font, float Size)
{
    public Align Horizontal { get; init; } = Align.Center;

    public Align Vertical { get; init; } = Align.Center;

    public bool Wraps { get; init; }

    /// <summary>The size down to which the text shrinks to fit its rectangle; 0 never shrinks it.</summary>
    public float MinSize { get; init; }

    /// <summary>The number of lines after which the text ends in an ellipsis; 0 is no limit.</summary>
    public int MaxLines { get; init; }
}

public sealed class Text(TextStyle style) : Graphic, ILayoutSource
{
    TextStyle style = style;
    TextBlock? block;
    (float Width, float Height)? measured;
    float? naturalWidth;

    public string Value
    {
        get;
        set
        {
            if (Changes.Set(ref field, value, Change.Ui))
                Forget();
        }
    } = "";

    public TextStyle Style
    {
        get => style;
        set
        {
            if (Changes.Set(ref style, value, Change.Ui))
                Forget();
        }
    }

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public float PreferredWidth => naturalWidth ??= TextBlock.Measure(Value, style, float.PositiveInfinity).X;

    /// <summary>Whether the text, as it is laid out now, reaches out of its rectangle.</summary>
    public bool Overflows => Block(RectTransform.Size).Overflows;

    /// <summary>The lines as they are broken in the text's rectangle now.</summary>
    public IReadOnlyList<string> Lines => Block(RectTransform.Size).Lines;

    public float PreferredHeight(float width)
    {
        if (measured?.Width != width)
            measured = (width, TextBlock.Measure(Value, style, width).Y);
        return measured.Value.Height;
    }

    internal override Sprite? Look(Vector2 size) => Value.Length == 0 ? null : Block(size);

    TextBlock Block(Vector2 size) => block = block?.Box == size ? block : new TextBlock(Value, style, size);

    void Forget() => (block, measured, naturalWidth) = (null, null, null);
}
