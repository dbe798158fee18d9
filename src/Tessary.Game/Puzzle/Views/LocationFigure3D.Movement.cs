namespace Tessary.Game.Puzzle.Views;

public sealed partial class LocationFigure3D
{
    // Shares of what remains, taken once a frame.
    const float MoveShare = 0.55f;
    const float TurnShare = 0.9f;

    const float TiltPerUnit = 160;
    const float SteepestTilt = 80;
    const float ArrivalStep = 0.01f;

    /// <summary>How far in front of the field a dragged figure is held, in world units. Its tilt never reaches back.</summary>
    const float HandHeight = 1;

    /// <summary>Where the figure last fitted during its drag; the field keeps it up to date.</summary>
    public GridCell3D? lastFittedFieldCell;

    GridCell3D? pickUpCell;
    Vector3 prevPos;
    Vector3 targetPosition;
    Vector3 touchStartDelta;

    public event Action<LocationFigure3D>? onBoardPositioned;
    public event Action<LocationFigure3D>? onPickUp;
    public event Action<LocationFigure3D>? onPutDown;

    public FigureMoveType MoveType { get; private set; }

    /// <summary>The figure's place in the holder.</summary>
    public GridCell3D DefaultCell { get; set; } = null!;

    /// <summary>
    /// Where the figure is meant to be. The picture trails behind it, so the rules go by this, and
    /// a quick flick lands where the pointer let go.
    /// </summary>
    public Vector3 Destination =>
        MoveType switch
        {
            FigureMoveType.MOVE_BY_MOUSE => PointerPosition + touchStartDelta,
            FigureMoveType.MOVE_TO_BOARD => targetPosition,
            _ => Transform.LocalPosition,
        };

    Vector3 PointerPosition
    {
        get
        {
            var onScreen = new Vector3(
                Touch.First?.Position ?? Mouse.Position,
                playField.Transform.Position.Z - HandHeight
            );
            return playField.Transform.InverseTransformPoint(App.location!.LocationCamera.ScreenToWorldPoint(onScreen));
        }
    }

    public void PickUp()
    {
        lastFittedFieldCell = pickUpCell = playField.GetFieldStartCell(this);
        prevPos = Transform.LocalPosition;
        touchStartDelta = (prevPos - PointerPosition) with { Z = 0 };
        MoveType = FigureMoveType.MOVE_BY_MOUSE;
        ShadowActive(false);
        onPickUp?.Invoke(this);
    }

    /// <summary>Ends a drag: the figure flies onto the cells under it, or to the last place where it fitted.</summary>
    public void PutDown()
    {
        if (MoveType != FigureMoveType.MOVE_BY_MOUSE)
            return;

        if (playField.IsFigureFitField(this))
            PostOnField();
        else
            MoveToLastFitPos();
        onPutDown?.Invoke(this);
    }

    /// <param name="fieldCell">The field cell for the figure's cell (0, 0).</param>
    /// <param name="force">Jumps there and tells nobody.</param>
    public void MoveToFieldCell(GridCell3D fieldCell, bool force)
    {
        Transform.LocalRotation = Quaternion.Identity;
        if (force)
            Transform.LocalPosition = GetPosByFieldCell(fieldCell);
        else
            (targetPosition, MoveType) = (GetPosByFieldCell(fieldCell), FigureMoveType.MOVE_TO_BOARD);
    }

    public Vector3 GetPosByFieldCell(GridCell3D fieldCell) =>
        playField.Transform.InverseTransformPoint(playField.GetFigureReletivePosition(fieldCell.data.pos, Data.size));

    public void SetDefaultCell(GridCell3D fieldCell, bool forcePos)
    {
        DefaultCell = fieldCell;
        if (forcePos)
            GoToDefaultCell(true);
    }

    public void GoToDefaultCell(bool forcePos)
    {
        MoveToFieldCell(DefaultCell, forcePos);
        if (forcePos)
            return;

        playField.ReleaseFigure(this);
        if (targetPosition != Transform.LocalPosition)
            onPickUp?.Invoke(this);
    }

    /// <summary>Ends a flight now.</summary>
    public void Land()
    {
        if (MoveType != FigureMoveType.MOVE_TO_BOARD)
            return;

        (Transform.LocalPosition, MoveType, Lift) = (targetPosition, FigureMoveType.IDLE, 0);
        ShadowActive(true);
        onBoardPositioned?.Invoke(this);
    }

    protected override void OnFrame()
    {
        if (MoveType == FigureMoveType.IDLE)
            return;

        var (from, isHeld) = (Transform.LocalPosition, MoveType == FigureMoveType.MOVE_BY_MOUSE);
        if (isHeld)
            Tilt(prevPos - from);
        prevPos = from;

        Transform.LocalPosition = Vector3.Lerp(from, Destination, MoveShare);
        Lift = float.Lerp(Lift, isHeld ? 1 : 0, MoveShare);
        if (!isHeld && Vector3.Distance(from, Transform.LocalPosition) < ArrivalStep)
            Land();
    }

    void PostOnField() => MoveToFieldCell(playField.GetFieldStartCell(this)!, force: false);

    void MoveToLastFitPos() => MoveToFieldCell(lastFittedFieldCell ?? DefaultCell, force: false);

    void Tilt(Vector3 lag)
    {
        var tilt = Vector3.Clamp(lag * TiltPerUnit, new Vector3(-SteepestTilt), new Vector3(SteepestTilt));
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Euler.Degrees(-tilt.Y, -tilt.X, 0), TurnShare);
    }

    void CancelDrag()
    {
        if (MoveType != FigureMoveType.MOVE_BY_MOUSE)
            return;

        playField.ClearFigureLastFit();
        MoveToFieldCell(pickUpCell ?? DefaultCell, force: false);
        Land();
    }
}
