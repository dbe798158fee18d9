using Tessary.Game.Foundation;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Tests.Support;

public sealed partial class TestGame
{
    public GameLocation Level
    {
        get
        {
            Host.MakeCurrent();
            Assert.True(App.location is { IsOpen: true }, "No level is open.");
            return App.location;
        }
    }

    public GameField3D Board => Level.field;

    public ScreenInGame LevelScreen => Assert.IsType<ScreenInGame>(Windows.CurrentScreen);

    public List<(int Pack, int Level)> AllLevels
    {
        get
        {
            Host.MakeCurrent();
            return [.. PackData.Packs.SelectMany(pack => pack.levels.Select((_, level) => (pack.num, level)))];
        }
    }

    /// <summary>Opens a level, locked or not, by its pack's number and its index.</summary>
    public void OpenLevel(int pack, int level, bool withLoader = true)
    {
        Host.MakeCurrent();
        var data = App.Models.SaveData.CurrentPack = PackData.Packs.First(it => it.num == pack);
        App.UIManager.sceneManager.Load(
            App.UIManager.defaultLocationScene,
            ScreenIds.Screens.SCREEN_INGAME_3,
            new LocationScreenData(data, level),
            withLoader
        );
        Settle();
    }

    /// <summary>The level's figures come first, in their order; the pieces of split ones follow.</summary>
    public LocationFigure3D Figure(int index) => Board.Figures.GetAt(index).Value;

    // A figure's place is the field cell under its cell (0, 0).
    public IntVector2 GoalOf(int index) => Board.GetGoalCell(Figure(index).Data)!.data.pos;

    public IntVector2 PlaceOf(LocationFigure3D figure) => Board.GetFieldStartCell(figure)!.data.pos;

    /// <summary>The screen point of the figure's first brick: where it is now, or would be at a place.</summary>
    public Vector2 GripOf(LocationFigure3D figure, IntVector2? at = null)
    {
        var brick = figure.GetTopLeftFullCell();
        var cell = at is { } place ? Board.Grid.GetCellByGridCoords(place + brick.data.pos)! : brick;
        return Level.LocationCamera.WorldToScreenPoint(cell.go.Transform.Position);
    }

    /// <summary>Drags a figure with the pointer, and waits until it has landed.</summary>
    public void Drag(LocationFigure3D figure, IntVector2 to, int frames = 2)
    {
        Drag(GripOf(figure), GripOf(figure, to), frames);
        StepUntil(() => figure.MoveType == FigureMoveType.IDLE, limitSeconds: 1);
    }

    /// <summary>Drags every figure of an unsplit level to its goal.</summary>
    public void Solve()
    {
        for (var i = 0; i < Board.Figures.Count; i++)
            Drag(Figure(i), to: GoalOf(i));
        Settle();
    }

    /// <summary>What must hold in every frame, whatever the player does. Outside a level there is nothing to check.</summary>
    public void CheckBoard()
    {
        Host.MakeCurrent();
        if (App.location is not { IsOpen: true, field: var board })
            return;

        var figures = board.Figures.Values;
        var held = figures.Count(figure => figure.MoveType == FigureMoveType.MOVE_BY_MOUSE);
        Assert.True(
            held <= (Mouse.IsHeld(MouseButton.Left) && board.Active ? 1 : 0),
            $"{held} figures follow the pointer."
        );

        HashSet<IntVector2> covered = [];
        foreach (var figure in figures.Where(figure => figure.MoveType == FigureMoveType.IDLE))
        {
            var place = PlaceOf(figure);
            foreach (var cell in figure.Bricks.Select(brick => place + brick))
            {
                Assert.True(board.data.ContainsCoord(cell), $"A figure rests outside the field, on {cell}.");
                Assert.True(covered.Add(cell), $"Two figures rest on {cell}.");
            }
        }
        Assert.DoesNotContain(board.data.cells, cell => board.IsFree(cell.pos) == covered.Contains(cell.pos));
    }
}
