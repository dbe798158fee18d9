using Tessary.Game.Puzzle.Field;

namespace Tessary.ContentBuilder;

/// <summary>A figure at a place in a form.</summary>
readonly record struct Piece(FigureData Figure, IntVector2 Goal);

/// <summary>A form to be played; only hand-drawn ones have a name.</summary>
sealed record Form(Shape Shape, string? Name);

/// <summary>A form and the pieces that cover it: a level but for its guid.</summary>
sealed record Puzzle(Form Form, Piece[] Pieces, double Difficulty)
{
    // The board's shape on the 720 by 1280 canvas.
    const float BoardAspect = 1.5f;

    /// <summary>The columns of the field, holder included. The more there are, the smaller the bricks.</summary>
    public int MeasureFieldWidth()
    {
        var field = GameFieldData.CreateFieldData(ToLevel(""));
        field.FitToAspect(BoardAspect, [.. Pieces.Select(piece => piece.Figure)]);
        return field.size.x;
    }

    public GameFieldConfig ToLevel(string guid) =>
        Form.Shape.DrawOn(
            new GameFieldConfig
            {
                guid = guid,
                figures = [.. Pieces.Select(piece => piece.Figure.guid)],
                figurePositions = [.. Pieces.Select(piece => piece.Goal)],
            },
            outside: CellType.LOCKED
        );
}
