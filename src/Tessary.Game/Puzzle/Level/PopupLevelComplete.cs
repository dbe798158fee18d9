/*
 * Fills the victory popup from the current GameLocation and turns each button into a scene load.
 * Closing the popup counts as going home, since the won level is over.
 */
using Tessary.Game.Puzzle.Screens;

namespace Tessary.Game.Puzzle.Level;

/// <summary>Celebrates a won level and leads on. The win is already recorded when it opens.</summary>
public sealed partial class PopupLevelComplete : BasePopup
{
    public Button btnReplay = null!;
    public Button btnNext = null!;
    public Button btnHome = null!;
    public Text txtLevelNum = null!;
    public Image picture = null!;

    static GameLocation Loc => App.location!;

    public override void OnAdd()
    {
        btnNext.Clicked += GoToNextLevel;
        btnReplay.Clicked += ReplayCurrentLevel;
        btnHome.Clicked += GoToLevelSelect;
        // Level indexes start at 0, so index 4 reads "Level 5".
        txtLevelNum.Value = $"Level {Loc.levelNum + 1}";
        picture.Sprite = LevelPicture.Won(Loc.field, Loc.packData.levels[Loc.levelNum]);
        base.OnAdd();
    }

    public override void OnExit()
    {
        base.OnExit();
        GoToLevelSelect();
    }

    static void GoToNextLevel() => Loc.GoToNextLevel();

    /// <summary>
    /// A full load brings a new location, while Restart would keep this one, which has been paused
    /// since the win.
    /// </summary>
    static void ReplayCurrentLevel() => LevelScene.Play(Loc.packData, Loc.levelNum);

    static void GoToLevelSelect() => LevelScene.Leave(Loc.packData);
}
