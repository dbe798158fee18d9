/*
 * Builds and drives the animated hand that shows a drag. Build makes the hand, ring and arrow, and
 * an animator that cycles through Appear, Move and End, each raising its event when its clip ends.
 * Place sets the hand and stretches the arrow to the goal, and can be called again as the hand
 * travels. The user of the component must also set FinishedFlag, on which the cycle depends.
 */
using SkiaSharp;
using Tessary.Game.Puzzle.Level;

namespace Tessary.Game.Puzzle.Tutorials;

/// <summary>A hand that takes hold, travels along a dotted arrow and lets go. It reports the end of each phase.</summary>
public sealed class MoveFigureEventListener : Component
{
    /// <summary>
    /// Nothing in this class sets the flag: true lets Move go on to End, and false lets End return
    /// to Appear.
    /// </summary>
    public const string FinishedFlag = "MovementFinished";

    RectTransform trail = null!;

    public event Action? OnStartMoveAnimationFinished;
    public event Action? OnMoveFinished;
    public event Action? OnEndMoveAnimationFinished;

    /// <summary>Puts the hand somewhere in its parent, with the arrow running from there to a goal.</summary>
    public void Place(Vector2 hand, Vector2 goal)
    {
        // Both points are in the parent's coordinates. From (100, 50) to (100, 250) the way is (0,
        // 200), so the arrow becomes 200 long and turns by a quarter circle. Only the trail is
        // rotated, so the hand stays upright.
        var way = goal - hand;
        Transform.LocalPosition = new Vector3(hand, 0);
        trail.SizeDelta = trail.SizeDelta with { X = way.Length() };
        trail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(way.Y, way.X));
    }

    internal static SceneObject Build(MoveFigureEventListener listener)
    {
        // Starts with no width, so no arrow is drawn until Place gives it a length.
        var trail = Ui.Picture(new DottedArrow(), 0, 44).At(Anchor.Left);
        var root = Ui.Box(
            0,
            0,
            trail,
            PointingHand.Ring().Named(out Image ring),
            PointingHand.Build(20).Named(out Transform hand)
        );
        var group = root.AddComponent<CanvasGroup>();
        (root.Tag, listener.trail) = (GameLocation.TutorialTag, trail.RectTransform);

        var phases = new AnimatorController(
            Phase("Appear", 0.6f, Appear, listener.StartMoveAnimationFinish),
            Phase("Move", 1.3f, _ => { }, listener.MoveFinish),
            Phase("End", 0.45f, End, listener.EndMoveAnimationFinish)
        )
            .OnEnd("Appear", "Move")
            .OnFlag("Move", FinishedFlag, true, "End")
            .OnFlag("End", FinishedFlag, false, "Appear");
        return root.With(new Animator { Controller = phases });

        void Appear(float t)
        {
            // The steps overlap: the hand is fully visible at 0.35 of the phase, is pressed down
            // from 0.1 to 0.5, and the ring spreads from 0.4 on.
            group.Alpha = Ease.Phase(t, 0, 0.35f);
            PointingHand.Press(hand, Ease.InOutSine(Ease.Phase(t, 0.1f, 0.5f)));
            PointingHand.Spread(ring, Ease.Phase(t, 0.4f, 1));
        }

        void End(float t)
        {
            // The hand begins to lift at once but fades only from 0.4 of the phase, about 0.18 of
            // its 0.45 seconds, so the release can be seen.
            group.Alpha = 1 - Ease.Phase(t, 0.4f, 1);
            PointingHand.Press(hand, 1 - Ease.OutQuad(t));
        }
    }

    /// <summary>
    /// Clip time runs from 0 to 1, so an event at 1 fires at the end whatever the length in
    /// seconds.
    /// </summary>
    static AnimationClip Phase(string name, float seconds, Action<float> pose, Action atEnd) =>
        new(name, seconds, (_, t) => pose(t)) { Events = [new(1, _ => atEnd())] };

    void StartMoveAnimationFinish() => OnStartMoveAnimationFinished?.Invoke();

    void MoveFinish() => OnMoveFinished?.Invoke();

    void EndMoveAnimationFinish() => OnEndMoveAnimationFinished?.Invoke();

    /// <summary>Points to the right. The dots count from the tip, so they stand still as the tail is drawn in.</summary>
    sealed class DottedArrow : Sprite
    {
        const float Spacing = 26;
        const float Stroke = 10;

        /// <summary>
        /// Leaves room for the strokes, whose lines end right on the edges of the box.
        /// </summary>
        public override float Margin => Stroke;

        public override void Draw(Painter painter, SKRect box, Color tint)
        {
            var barb = box.Height / 2;
            // Too short for the head: at a height of 44, an arrow under 22 wide is not drawn.
            if (box.Width < barb)
                return;

            painter.Canvas.DrawLine(box.Right - barb, box.Top, box.Right, box.MidY, painter.Stroke(tint, Stroke));
            painter.Canvas.DrawLine(box.Right - barb, box.Bottom, box.Right, box.MidY, painter.Stroke(tint, Stroke));
            // Stops short of the tail by one stroke. In a box from 0 to 100 the dots stand at 74,
            // 48 and 22; the next, at -4, is left out.
            for (var x = box.Right - Spacing; x > box.Left + Stroke; x -= Spacing)
                painter.Canvas.DrawCircle(x, box.MidY, 0.6f * Stroke, painter.Fill(tint));
        }
    }
}
