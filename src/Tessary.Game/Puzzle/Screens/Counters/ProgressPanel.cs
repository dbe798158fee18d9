namespace Tessary.Game.Puzzle.Screens.Counters;

/// <summary>Shows the stars that the player had when it was created.</summary>
public class ProgressPanel : Component
{
    public Text value = null!;

    /// <summary>A stars counter of either kind as a widget for a template.</summary>
    public static SceneObject Build(ProgressPanel panel) =>
        Ui.Chip(Ui.Icon(Icons.Star, 34, Palette.Star), Ui.Label(out panel.value, Typography.Strong))
            .Solid()
            .With(panel);

    public void Refresh() => value.Value = $"{App.Models.SaveData.StarsCollectedCount}";

    protected override void OnCreate() => Refresh();
}
