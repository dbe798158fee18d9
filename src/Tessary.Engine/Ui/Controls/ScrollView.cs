namespace Tessary.Engine.Ui.Controls;

/// <summary>Moves its content, a child of its object, along one axis by drag and wheel. A <see cref="ClipRect"/> hides the rest.</summary>
public sealed class ScrollView(RectTransform content, Axis axis) : Component, IDragHandler, IScrollHandler
{
    const float OverdragGive = 0.35f;
    const float SpringRate = 14;
    const float FrictionRate = 3;
    const float RestingSpeed = 8;

    float offsetAtPress;
    float offsetLastFrame;

    public RectTransform Content => content;

    public Axis Axis => axis;

    public bool Inertia { get; set; } = true;

    /// <summary>Canvas units per notch; 0 leaves the wheel to another handler.</summary>
    public float WheelStep { get; set; } = 120;

    /// <summary>Canvas units per second, positive towards the end of the content.</summary>
    public float Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>How far the content is scrolled from its left or top end, in canvas units.</summary>
    public float Offset
    {
        get
        {
            var (view, shown) = (RectTransform.Rect, content.Rect);
            var at = content.LocalPosition;
            return axis == Axis.Horizontal ? view.X - (shown.X + at.X) : shown.Max.Y + at.Y - view.Max.Y;
        }
        set => content.AnchoredPosition += (value - Offset) * Forward;
    }

    /// <summary>The largest offset: how much of the content doesn't fit.</summary>
    public float Range => Math.Max((content.Size - RectTransform.Size)[(int)axis], 0);

    /// <summary>0 at the left or top end, 1 at the other.</summary>
    public float NormalizedPosition
    {
        get => Range > 0 ? Offset / Range : 0;
        set => Offset = value * Range;
    }

    Vector2 Forward => axis == Axis.Horizontal ? -Vector2.UnitX : Vector2.UnitY;

    public bool AcceptsDrag(PointerEvent pointer)
    {
        var travel = Vector2.Abs(pointer.Position - pointer.PressPosition);
        return travel[(int)axis] >= travel[1 - (int)axis];
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        (IsDragging, Velocity) = (true, 0);
        offsetAtPress = offsetLastFrame = Offset;
    }

    public void OnDrag(PointerEvent pointer)
    {
        var wanted =
            offsetAtPress + Vector2.Dot(pointer.Position - pointer.PressPosition, Forward) / Transform.WorldScale.X;
        Offset = float.Lerp(Math.Clamp(wanted, 0, Range), wanted, OverdragGive);
    }

    public void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public void OnScroll(PointerEvent pointer)
    {
        if (WheelStep <= 0 || IsDragging)
            return;

        Velocity = 0;
        Offset = Math.Clamp(Offset + (pointer.Wheel.X - pointer.Wheel.Y) * WheelStep, 0, Range);
    }

    protected override void OnDisable() => (IsDragging, Velocity) = (false, 0);

    protected override void OnFrame()
    {
        var (offset, seconds) = (Offset, Clock.RealDeltaTime);
        var inside = Math.Clamp(offset, 0, Range);
        if (IsDragging)
        {
            if (Inertia && seconds > 0)
                Velocity = float.Lerp(Velocity, (offset - offsetLastFrame) / seconds, 0.4f);
            offsetLastFrame = offset;
        }
        else if (Math.Abs(offset - inside) > 0.01f)
        {
            Velocity = 0;
            Offset =
                Math.Abs(offset - inside) < 0.5f
                    ? inside
                    : float.Lerp(inside, offset, MathF.Exp(-SpringRate * seconds));
        }
        else if (Velocity != 0)
        {
            Offset += Velocity * seconds;
            Velocity = Math.Abs(Velocity) < RestingSpeed ? 0 : Velocity * MathF.Exp(-FrictionRate * seconds);
        }
    }
}
