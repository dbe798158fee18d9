/*
 * Shows one level of a pack as a button and starts that level on a tap. Init stores the level, its
 * pack and its index, then subscribes to the button and to the save data's level changes. Each
 * such change runs Refresh, which compares the index with the player's progress and passes the
 * resulting state to SetState, where the marks, the border, the number and the face are brought in
 * line with it.
 */
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Level;

namespace Tessary.Game.Puzzle.Screens.Levels;

public enum LevelButtonState
{
    LOCKED,
    UNLOCKED,

    /// <summary>The pack's furthest open level.</summary>
    LAST_OPENED,
}

public sealed partial class PackLevelButton : Component
{
    public SceneObject lockedState = null!;
    public SceneObject unlockedState = null!;
    public SceneObject lastOpenedState = null!;
    public SceneObject border = null!;
    public SceneObject star = null!;
    public Text levelNum = null!;

    /// <summary>Whether a level that has been passed shows its border.</summary>
    public bool isBorderShowed = true;

    Button button = null!;
    PackData pack = null!;
    int levelNumInPack;

    public LevelData Data { get; private set; } = null!;

    public LevelButtonState state { get; private set; }

    /// <summary>
    /// Meant to run once per button: a second call would subscribe again, while OnDestroy takes off
    /// a single handler.
    /// </summary>
    public void Init(LevelData data, PackData pack, int pageNum, int levelNumInPage, int levelNumInPack)
    {
        (Data, this.pack, this.levelNumInPack) = (data, pack, levelNumInPack);
        button.Clicked += OnButtonClick;
        App.Models.SaveData.onLevelsStateChange += Refresh;
        Refresh();
    }

    public void Refresh()
    {
        var user = App.Models.User;
        star.SetActive(user.IsStarCollected(pack, levelNumInPack));
        // The index counts from 0. With a progress of 5, level 4 is UNLOCKED, 5 is LAST_OPENED and
        // 6 is LOCKED.
        SetState(
            (levelNumInPack - user.GetPackProgress(pack)) switch
            {
                > 0 => LevelButtonState.LOCKED,
                0 => LevelButtonState.LAST_OPENED,
                < 0 => LevelButtonState.UNLOCKED,
            }
        );
        levelNum.Value = $"{levelNumInPack + 1}";
    }

    public void SetState(LevelButtonState state)
    {
        this.state = state;
        lockedState.SetActive(state == LevelButtonState.LOCKED);
        unlockedState.SetActive(state == LevelButtonState.UNLOCKED);
        lastOpenedState.SetActive(state == LevelButtonState.LAST_OPENED);
        border.SetActive(isBorderShowed || state != LevelButtonState.UNLOCKED);
        // The inner assignment serves both: a locked button takes no taps and hides its number.
        levelNum.SceneObject.SetActive(button.Interactable = state != LevelButtonState.LOCKED);
        RequireComponent<ButtonFace>().Style = StyleOf(state);
    }

    public void OnButtonClick()
    {
        if (state != LevelButtonState.LOCKED)
            LevelScene.Play(pack, levelNumInPack);
    }

    protected override void OnDestroy() => App.Models.SaveData.onLevelsStateChange -= Refresh;
}
