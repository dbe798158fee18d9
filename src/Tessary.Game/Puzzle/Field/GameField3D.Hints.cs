/*
 * Shows where figures belong by laying a transparent copy of each on its goal cell, at most one
 * per figure. ShowHint makes a silhouette and records it in hintShowedFigures, ShowSilhouette
 * places it, and HideAllHints destroys the recorded ones. PostFigure and ReleaseFigure call
 * RefreshHints after they change the resting places, so a silhouette's visibility follows the
 * board.
 */
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Views;

namespace Tessary.Game.Puzzle.Field;

public sealed partial class GameField3D
{
    const float NewHintDepth = -0.7f;

    readonly Dictionary<FigureData, LocationFigure3D> hintShowedFigures = [];

    /// <returns>False when every figure is on its goal or has its hint already.</returns>
    public bool ShowHint() => defaultFigures.Keys.Any(ShowHint);

    /// <summary>
    /// True means that a new silhouette was made, which also ends the parameterless overload's
    /// search after one hint.
    /// </summary>
    public bool ShowHint(FigureData figure)
    {
        if (GetGoalCell(figure) is null || hintShowedFigures.ContainsKey(figure) || IsOnTheRightPlace(figure))
            return false;

        var silhouette = hintShowedFigures[figure] = CreateFigureObj(figure, defaultFigures[figure], transparent: true);
        ShowSilhouette(silhouette);
        // The depth is local to the field, so it is set only once ShowSilhouette has made the
        // field the parent.
        silhouette.Transform.LocalPosition = silhouette.Transform.LocalPosition with { Z = NewHintDepth };
        return true;
    }

    public void ShowSilhouette(LocationFigure3D figureSilhouette)
    {
        if (GetGoalCell(figureSilhouette.Data) is not { } goal)
            return;

        figureSilhouette.Transform.SetParent(Transform, keepWorldPlacement: true);
        figureSilhouette.MoveToFieldCell(goal, force: true);
        figureSilhouette.RemoveOnClickListenere();
        AddAnimationForSilhouette(figureSilhouette);
    }

    public void HideAllHints()
    {
        foreach (var silhouette in hintShowedFigures.Values)
            HideSilhouette(silhouette);
        // Without this, ShowHint would take these figures as hinted already, and RefreshHints
        // would touch destroyed objects.
        hintShowedFigures.Clear();
    }

    public void OnMaterialColorUpdate(object param) => Log.Info($"{param}");

    /// <summary>The field cell of a figure's cell (0, 0) in the solution; none for a piece.</summary>
    public GridCell3D? GetGoalCell(FigureData figure) =>
        data.config.GetFigureGoalPos(figure) is { } goal ? GetLevelCell(goal) : null;

    static void AddAnimationForSilhouette(LocationFigure3D silhouette) =>
        silhouette.Animate(FigureAnimations.HintSilhouettePath);

    static void HideSilhouette(LocationFigure3D silhouette) => silhouette.SceneObject.Destroy();

    /// <summary>
    /// A lifted figure has no entry in restingPlaces, so this turns false and its silhouette can
    /// reappear. A figure resting at (2, 3) passes only if its goal cell is (2, 3); one without a
    /// goal never does.
    /// </summary>
    bool IsOnTheRightPlace(FigureData figure) =>
        Figures.TryGetValue(figure, out var onBoard)
        && restingPlaces.TryGetValue(onBoard, out var place)
        && place == GetGoalCell(figure)?.data.pos;

    void HighlightHinted()
    {
        foreach (var silhouette in hintShowedFigures.Values)
            ShowSilhouette(silhouette);
        RefreshHints();
    }

    /// <summary>A silhouette stays out of sight while it has nothing to tell, and would only veil the bricks.</summary>
    void RefreshHints()
    {
        foreach (var (figure, silhouette) in hintShowedFigures)
            silhouette.SceneObject.SetActive(!IsOnTheRightPlace(figure) && !IsSolved);
    }
}
