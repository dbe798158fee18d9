namespace Tessary.Game.AppCore.Controls;

/// <summary>Pages through the children of the content of the scroll view on its object, by drag and by wheel.</summary>
public sealed class ScrollSnap : Component, IDragHandler, IScrollHandler
{
    const float GlideRate = 10;

    // Close enough that no frame shows the rest of the way.
    const float ArrivalDistance = 0.001f;

    // One flick of a wheel or a touchpad sends many events, and should turn one page.
    const float WheelPause = 0.25f;

    public Transform ScreensContainer = null!;

    /// <summary>Counted from 1.</summary>
    public int StartingScreen = 1;

    /// <summary>A drag longer than this, in normalized position, turns a page.</summary>
    public float nextPageDelta;

    readonly List<Vector3> positions = [];
    Vector3 lerpTarget;
    bool lerp;
    int currentFocus;
    float dragStartPos;
    bool inited;
    bool waitForInertiaFinish;
    double wheelReadyAt;

    public enum ScrollType
    {
        HORIZONTAL,
        VERTICAL,
    }

    /// <summary>Raised with the new page as soon as it is chosen, not when a glide arrives.</summary>
    public event Action<SceneObject>? OnCenter;

    public ScrollType scrollType => ScrollRect.Axis == Axis.Horizontal ? ScrollType.HORIZONTAL : ScrollType.VERTICAL;

    public ScrollView ScrollRect => field ??= RequireComponent<ScrollView>();

    public List<SceneObject> Pages { get; private set; } = [];

    public int PagesCount => Pages.Count;

    public SceneObject? CurrentPage
    {
        get;
        set
        {
            if (field != value && (field = value) is not null)
                OnCenter?.Invoke(value!);
        }
    }

    /// <summary>0 shows the first page and 1 the last.</summary>
    public float NormalizedPosition
    {
        get => ScrollRect.NormalizedPosition;
        set => ScrollRect.NormalizedPosition = value;
    }

    public static int FindClosestFrom(Vector3 start, IReadOnlyList<Vector3> positions) =>
        positions.Count == 0 ? 0 : positions.Index().MinBy(it => Vector3.Distance(start, it.Item)).Index;

    public void Init()
    {
        ScrollRect.Inertia = false;
        lerp = false;
        RefreshPages();
        FocusOn(StartingScreen <= PagesCount ? StartingScreen - 1 : 0);
        inited = true;
    }

    /// <summary>Collects the pages in the natural order of their names, and shows the first.</summary>
    public void RefreshPages()
    {
        Layout.Update();
        Pages =
        [
            .. ScreensContainer
                .Children.Select(child => child.SceneObject)
                .OrderBy(page => page.Name, new AlphanumericComparer()),
        ];
        positions.Clear();
        for (var i = 0; i < PagesCount; i++)
        {
            NormalizedPosition = (float)i / Math.Max(PagesCount - 1, 1);
            positions.Add(ScreensContainer.LocalPosition);
        }
        FocusOn(0);
    }

    public void FocusOn(int index)
    {
        if (PagesCount == 0)
            return;

        currentFocus = Math.Clamp(index, 0, PagesCount - 1);
        ScreensContainer.LocalPosition = positions[currentFocus];
        CurrentPage = Pages[currentFocus];
    }

    public void FocusWithLerpOn(int index)
    {
        (lerpTarget, currentFocus, lerp) = (positions[index], index, true);
        CurrentPage = Pages[index];
    }

    public void CenterOnWithLerp(SceneObject child)
    {
        if (inited && Pages.IndexOf(child) is var index and >= 0)
            FocusWithLerpOn(index);
    }

    public void DragStart()
    {
        if (inited)
            (dragStartPos, lerp) = (NormalizedPosition, false);
    }

    public void DragEnd()
    {
        if (!inited)
            return;

        if (ScrollRect.Inertia)
            waitForInertiaFinish = true;
        else
            FocusOnNearestTarget();
    }

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => DragStart();

    void IDragHandler.OnEndDrag(PointerEvent pointer) => DragEnd();

    void IScrollHandler.OnScroll(PointerEvent pointer)
    {
        if (!inited || ScrollRect.IsDragging || Clock.RealTime < wheelReadyAt)
            return;

        wheelReadyAt = Clock.RealTime + WheelPause;
        Turn(Math.Sign(pointer.Wheel.X - pointer.Wheel.Y));
    }

    protected override void OnFrame()
    {
        if (waitForInertiaFinish && ScrollRect.Velocity == 0)
        {
            waitForInertiaFinish = false;
            FocusOnNearestTarget();
        }
        else if (!waitForInertiaFinish && lerp)
        {
            var position = Vector3.Lerp(
                ScreensContainer.LocalPosition,
                lerpTarget,
                Math.Min(GlideRate * Clock.DeltaTime, 1)
            );
            ScreensContainer.LocalPosition = position;
            lerp = Vector3.Distance(position, lerpTarget) >= ArrivalDistance;
        }
    }

    void FocusOnNearestTarget()
    {
        var travel = NormalizedPosition - dragStartPos;
        if (nextPageDelta > 0 && Math.Abs(travel) > nextPageDelta)
            Turn(Math.Sign(travel));
        else
            Turn(FindClosestFrom(ScreensContainer.LocalPosition, positions) - currentFocus);
    }

    void Turn(int pages)
    {
        if (PagesCount > 0)
            FocusWithLerpOn(Math.Clamp(currentFocus + pages, 0, PagesCount - 1));
    }
}
