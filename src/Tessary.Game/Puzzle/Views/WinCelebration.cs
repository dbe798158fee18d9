/*
 * Plays the effect for a finished field: Play measures how far each brick lies from lastFigure,
 * lights it when the wave gets there, and passes the same delay to Throw so that its chip leaves
 * at that moment. The wave and the chips run on tweens of different lengths, so the delay is
 * rescaled between them. Each chip is destroyed when its own tween completes.
 */
using Tessary.Game.Puzzle.Field;

namespace Tessary.Game.Puzzle.Views;

/// <summary>A wave of light runs through the finished form, and every brick throws off a small one.</summary>
static class WinCelebration
{
    const float WaveSeconds = 0.7f;
    const float ConfettiSeconds = 1.3f;

    /// <summary>The share of the wave's time that it takes to reach the furthest brick.</summary>
    const float Travel = 0.45f;

    public static void Play(GameField3D field, LocationFigure3D lastFigure)
    {
        var origin = lastFigure.Transform.Position;
        var bricks = field
            .Figures.Values.SelectMany(figure => figure.Bricks.Select(pos => figure.Grid.GetCellByGridCoords(pos)!))
            .Select(cell => (FigureCellRenderer)cell.renderer)
            .ToArray();
        // The field must hold at least one brick, since Max throws on an empty sequence. The tiny
        // floor keeps the division below from being 0 / 0 when every brick sits at the origin.
        var furthest = Math.Max(bricks.Max(brick => Vector3.Distance(brick.Transform.Position, origin)), float.Epsilon);
        foreach (var brick in bricks)
        {
            // Runs from 0 at the origin to 0.45 at the furthest brick. Each flash takes the
            // remaining 0.55 of the tween, so the furthest one ends exactly at 1.
            var start = Travel * Vector3.Distance(brick.Transform.Position, origin) / furthest;
            Tween
                .Run(
                    brick.SceneObject,
                    WaveSeconds,
                    t => brick.Shine = Ease.ThereAndBack(Ease.Phase(t, start, start + 1 - Travel))
                )
                .WithEase(Ease.Linear);
            // Turns a share of the wave into a share of the chip's longer tween: 0.45 of 0.7 s is
            // 0.315 s, or about 0.24 of 1.3 s.
            Throw(brick, field.Transform, start * WaveSeconds / ConfettiSeconds);
        }
    }

    static void Throw(FigureCellRenderer brick, Transform field, float delay)
    {
        var from = field.InverseTransformPoint(brick.Transform.Position);
        var speed = from * 2 + new Vector3(Dice.Range(-6f, 6f), Dice.Range(9f, 18f), 0) * BoardLook.CellSize;
        var gravity = new Vector3(0, -22, 0) * BoardLook.CellSize;
        var (spin, size) = (new Vector3(0, 0, Dice.Range(-700f, 700f)), Dice.Range(0.25f, 0.45f));

        var look = BoardLook.Current;
        var chip = new SceneObject("Confetti").With(
            new MeshRenderer
            {
                Mesh = look.Brick,
                Material = look.colorMaterials[(int)brick.color],
                SortingOrder = DrawOrder.LiftedBrick,
            }
        );
        // Posed before it is spawned, so the chip never appears at its default place and size.
        Pose(0);
        Tween
            .Run(chip.Spawn(field), ConfettiSeconds, Pose)
            .WithEase(t => Ease.Phase(t, delay, 1))
            .OnComplete(chip.Destroy);

        void Pose(float t)
        {
            // The gravity term has no factor of one half. A chip thrown up at 18 cells from height
            // 0 follows 18t - 22t², and is back at that height at t of about 0.82.
            chip.Transform.LocalPosition = from + (speed with { Z = 0 }) * t + gravity * t * t;
            chip.Transform.LocalRotation = Euler.Degrees(spin * t);
            chip.Transform.LocalScale = new Vector3(size * Ease.Phase(t, 0, 0.08f) * (1 - Ease.Phase(t, 0.7f, 1)));
        }
    }
}
