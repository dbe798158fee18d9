/*
 * Locks every figure but one and waits for the player to drop that one on the goal. Invoke
 * subscribes to the figure's events and shows the arrow; a pick-up removes it, and a drop
 * elsewhere brings a new one. The right drop unsubscribes, unlocks the field unless the game is
 * paused, and completes the step.
 */
using Tessary.Game.Puzzle.Field;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Tutorials.Steps;

/// <summary>Frees one figure alone, and shows the way from it to a field cell until it rests there.</summary>
public sealed class MoveFigureToPosAction(
    LocationFigure3D figure,
    IntVector2 goal,
    Template arrowTemplate,
    Canvas canvas,
    bool showHint
) : TutorialActionBase
{
    /// <summary>
    /// One round of the tween: the hand travels for the first 0.8 of it, 1.2 seconds, then rests on
    /// the goal.
    /// </summary>
    const float MoveSeconds = 1.5f;

    readonly GameLocation loc = App.location!;
    readonly Animator figureAnimator = figure.Animate(Pointed.FigureControllerPath);
    MoveFigureEventListener? currentArrow;
    Tween? tweener;

    // Both are taken afresh, for the board moves a little when the window is resized.
    Vector2 StartScreenPos => GameFieldHelper.GetScreenPos(figure);

    /// <summary>
    /// The goal is for the figure's start cell, so the offset of its top left full cell is added:
    /// goal (2, 1) and offset (1, 0) give (3, 1), which must be in the grid.
    /// </summary>
    Vector2 GoalScreenPos =>
        GameFieldHelper.GetScreenPos(loc.field.Grid.GetCellByGridCoords(goal + figure.GetTopLeftFullCell().data.pos)!);

    public override void Invoke()
    {
        figure.onPickUp += RemoveArrow;
        figure.onBoardPositioned += OnBoardPositioned;
        if (showHint)
            loc.field.ShowHint(figure.Data);
        // Locks all figures first, as the other order would lock this one too.
        loc.field.SetFiguresActive(false);
        figure.Active = true;
        ShowArrow();
    }

    void OnBoardPositioned(LocationFigure3D _)
    {
        // A figure with no start cell on the field gives null, which also differs from the goal.
        if (loc.field.GetFieldStartCell(figure)?.data.pos != goal)
        {
            ShowArrow();
            return;
        }

        figure.onPickUp -= RemoveArrow;
        figure.onBoardPositioned -= OnBoardPositioned;
        if (!loc.Paused)
            loc.field.SetFiguresActive(true);
        RemoveArrow(figure);
        // Comes last, for a chain invokes its next step inside this assignment, and that step may
        // lock the figures again.
        Completed = true;
    }

    void ShowArrow()
    {
        if (currentArrow is not null)
            return;

        var arrow = currentArrow = arrowTemplate.Instantiate<MoveFigureEventListener>(canvas.Transform);
        var animator = arrow.RequireComponent<Animator>();
        arrow.OnStartMoveAnimationFinished += StartMove;
        arrow.OnMoveFinished += StopMove;
        arrow.OnEndMoveAnimationFinished += Reset;
        Reset();

        // The hand is at the goal before the arrow's clip stops the tween, so it is never seen to jump back.
        void StartMove() =>
            tweener = Tween
                .Run(arrow.SceneObject, MoveSeconds, Place)
                .WithEase(t => Ease.InOutSine(Ease.Phase(t, 0, 0.8f)))
                .Looping();

        void StopMove()
        {
            tweener?.Kill();
            animator.SetFlag(MoveFigureEventListener.FinishedFlag, true);
        }

        // Begins each round, the first one included: the hand returns to the figure, which pulses
        // again.
        void Reset()
        {
            Place(0);
            figureAnimator.SetTrigger(Pointed.Trigger);
            animator.SetFlag(MoveFigureEventListener.FinishedFlag, false);
        }

        void Place(float progress) => arrow.Place(Vector2.Lerp(StartScreenPos, GoalScreenPos, progress), GoalScreenPos);
    }

    void RemoveArrow(LocationFigure3D _)
    {
        currentArrow?.SceneObject.Hidden().Destroy();
        currentArrow = null;
    }
}
