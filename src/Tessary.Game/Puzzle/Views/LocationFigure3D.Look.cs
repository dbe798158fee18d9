/*
 * Spreads the figure's look over its cells: most setters here write one value to each renderer in
 * cells, which redraws itself as needed. That array is empty until Init fills it, so values set
 * earlier reach no brick. The scale of the whole figure has two writers, Lift and the highlight's
 * tweens, and the last one to write wins.
 */
namespace Tessary.Game.Puzzle.Views;

public sealed partial class LocationFigure3D
{
    const float PulseSize = 0.02f;
    const float PulseSeconds = 0.3f;
    const float LiftGrowth = 0.07f;

    public CellColor Color { get; private set; }

    public bool isTint
    {
        set
        {
            foreach (var cell in cells)
                cell.isTint = value;
        }
    }

    /// <summary>The figure pulses and glows while it is offered for a split.</summary>
    public bool Highligted
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            foreach (var cell in cells)
                cell.Glow = value ? 1 : 0;
            // The pulse restarts itself without end, so it has to be killed before the figure can
            // ease back to scale 1.
            Tween.KillAll(SceneObject);
            if (value)
                Pulse(PulseSize);
            else
                Tween.Scale(Transform, 1, 0.05f).WithEase(Ease.InOutSine);
        }
    }

    /// <inheritdoc cref="FigureCellRenderer.Shine"/>
    public float Shine
    {
        set
        {
            foreach (var cell in cells)
                cell.Shine = value;
        }
    }

    public float Opacity
    {
        set
        {
            // Qualified because the Color property hides the type of that name here.
            foreach (var cell in cells)
                cell.meshRenderer.Tint = Engine.Color.White.WithAlpha(value);
        }
    }

    /// <inheritdoc cref="FigureCellRenderer.Lift"/>
    float Lift
    {
        get;
        set
        {
            field = value;
            // A fully lifted figure is drawn at 1.07 times its size, and a Lift of 0 brings it
            // back to 1.
            Transform.LocalScale = new Vector3(1 + LiftGrowth * value);
            foreach (var cell in cells)
                cell.Lift = value;
        }
    }

    public void SetColor(CellColor cellColor, bool isTransperent)
    {
        Color = cellColor;
        foreach (var cell in cells)
        {
            (cell.color, cell.isTransperent) = (cellColor, isTransperent);
            // The color and isTransperent fields do not redraw the cell when assigned.
            cell.Refresh();
        }
    }

    /// <summary>Only the figure's bottom edge casts a shadow.</summary>
    public void ShadowActive(bool value)
    {
        // Passing false clears the shadow on all cells, edge or not.
        foreach (var cell in Grid.CellsList)
            GetCellRenderer(cell)?.ShadowActive = value && Grid.IsEdgeBrick(cell, rowStep: 1);
    }

    public Material? GetCellsMaterial() => GetCellRenderer(GetTopLeftFullCell())?.meshRenderer.Material;

    /// <summary>
    /// Each run ends by starting the opposite one, so the scale swings between 1.02 and 0.98, 0.3
    /// seconds a way.
    /// </summary>
    void Pulse(float by) =>
        Tween.Scale(Transform, 1 + by, PulseSeconds).WithEase(Ease.InOutSine).OnComplete(() => Pulse(-by));
}
