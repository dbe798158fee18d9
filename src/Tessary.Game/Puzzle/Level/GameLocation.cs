/*
 * Holds the state of the level being played and the rules for winning it, restarting it and moving
 * on. When a level's scene is created, this component puts itself into App.location; ScreenInGame
 * then calls Init, which builds the board and ties the field's solved event to Complete. Until
 * Init has succeeded IsOpen is false, and Paused, Complete and Restart have no effect. Another
 * level is played by loading a new scene through LevelScene, which brings a fresh GameLocation,
 * and not by calling Init again.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.AppCore.Reminders;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;
using Tessary.Game.Puzzle.Tutorials;

namespace Tessary.Game.Puzzle.Level;

/// <summary>Runs one play of one level, from building its board to leaving it.</summary>
public sealed partial class GameLocation : Component
{
    public const string CameraTag = "LocationCamera";

    /// <summary>Marks what a lesson puts outside the level's scene, to be destroyed with it.</summary>
    public const string TutorialTag = "Tutorial";

    public GameField3D field = null!;
    public MeshRenderer bg = null!;

    /// <summary>Dims the board in split mode.</summary>
    public SceneObject? fieldShadowObject;
    public PackData packData = null!;
    public int levelNum;

    LevelTutorialBase? tutorial;
    bool paused;

    public event Action? onPauseToggle;
    public event Action? onReady;
    public event Action? onRestartBegin;

    public bool Inited { get; private set; }

    /// <summary>False for a level that couldn't be built or has been left, which <see cref="App.location"/> may still be.</summary>
    public bool IsOpen => Inited && Exists;

    public bool Paused
    {
        get => paused;
        set
        {
            // Setting the same value again is ignored, so listeners hear only real changes.
            // Complete pauses first, and the second pause, when the victory popup covers the
            // in-level screen, then changes nothing.
            if (paused == value || !IsOpen)
                return;

            paused = value;
            this.field.Active = !value;
            onPauseToggle?.Invoke();
        }
    }

    public bool IsTutorialActive => tutorial is { Exists: true };

    public bool IsLastOpenedLevelInPack => User.IsLastOpenedLevelInPack(packData, levelNum);

    public Camera LocationCamera { get; private set; } = null!;

    public float CameraYUnitSize => 2 * LocationCamera.OrthographicSize;

    public float CameraXUnitSize => CameraYUnitSize * LocationCamera.Aspect;

    /// <summary>
    /// With an orthographic size of 1 and a picture of 1920 by 1080, the view is 2 units high and
    /// about 3.56 wide, which gives 540 pixels per unit.
    /// </summary>
    public float CameraPixelsPerUnit => LocationCamera.PixelWidth / CameraXUnitSize;

    /// <summary>
    /// Measures that pass through this scale are meant for a view 1024 pixels high: at 1536 the
    /// scale is 1.5, and ConvertToRealPixels(10) gives 15.
    /// </summary>
    public float CameraScale => LocationCamera.PixelHeight / 1024f;

    static UserData User => App.Models.User;

    static NimbraMain Cloud => NimbraMain.Instance;

    public int ConvertToRealPixels(int amount) => MathUtil.RoundToInt(CameraScale * amount);

    /// <exception cref="InvalidDataException">The level can't be built.</exception>
    public void Init(PackData packData, int levelNum)
    {
        (this.packData, this.levelNum) = (packData, levelNum);
        (Cloud.lastPlayedPack, Cloud.lastPlayedPackLevel) = (packData.item.ToString(), levelNum);
        LocationCamera = Stage.FindByTag(CameraTag)!.RequireComponent<Camera>();
        tutorial = TutorialsList.GetTutorialForLevel(packData.num, levelNum);

        // An index outside the pack and a missing level both throw here, before the level is noted
        // in SaveData and before Inited is set, so the location never counts as open.
        var entry =
            packData.levels.ElementAtOrDefault(levelNum) ?? throw new InvalidDataException("its pack doesn't list it");
        field.Init(
            GameFieldConfig.GetLevelByGuid(entry.locationDataGuid) ?? throw new InvalidDataException("it is missing")
        );
        field.onSolved += Complete;
        field.onSplitBoosterUsed += OnSplitBoosterWasUsed;
        bg.Material?.MainTexture?.Wrap = TextureWrap.Repeat;
        App.Models.SaveData.SetLastPlayedLevelForPack(packData, levelNum);

        // The counts are cleared before the lesson's Init, so that a lesson can set its own there
        // without losing them.
        User.Boosters.ForEach(booster => booster.FakeCount = 0);
        tutorial?.Init();

        fieldShadowObject?.SetActive(false);
        // This has to precede onReady, so that a listener finds the level open and can already
        // pause or restart it.
        Inited = true;
        onReady?.Invoke();
    }

    public void Complete()
    {
        if (!IsOpen)
            return;

        Paused = true;
        // The star and the pack's progress go into one save. IsLastOpenedLevelInPack is asked
        // before MovePackProgress, because the answer depends on the progress that this call
        // moves. Winning an earlier level again doesn't move it.
        Preferences.SaveTogether(() =>
        {
            User.AddCollectedStar(packData, levelNum);
            if (IsLastOpenedLevelInPack)
            {
                User.MovePackProgress(packData);
                App.Models.SaveData.RemoveLastPlayedLevelForPack(packData);
            }
        });

        App.Controllers.Ads.ShowAdOnComplete(true);
        Cloud.UpdatePlayer(
            new() { ["packsProgress"] = Cloud.packsProgress, ["starsCollected"] = Cloud.starsCollected }
        );
        LogVictory();
        App.UIManager.screenManager.ShowPopup(ScreenIds.Screens.POPUP_LEVEL_COMPLETE);
        UiHelper.TryShowPushNotification();
    }

    public void Restart()
    {
        if (!IsOpen)
            return;

        onRestartBegin?.Invoke();

        // A lesson's steps hold on to the figures, so it starts over with its whole scene.
        if (IsTutorialActive)
            LevelScene.Play(packData, levelNum);
        else
            field.Restart();
        App.Controllers.Ads.ShowAdOnComplete(false);
    }

    /// <summary>After a pack's last level this leads to the pack's list of levels.</summary>
    public void GoToNextLevel()
    {
        // Indexes start at 0: in a pack of 10 levels, index 8 leads on to 9, and from 9 the pack
        // is left.
        if (levelNum + 1 < packData.levels.Count)
        {
            Cloud.lastPlayedPackLevel = ++levelNum;
            LevelScene.Play(packData, levelNum);
        }
        else
        {
            LevelScene.Leave(packData);
        }
        hintBoostersUsed = skipBoostersUsed = splitBoostersUsed = 0;
    }

    protected override void OnCreate() => App.location = this;

    protected override void OnDestroy()
    {
        foreach (var leftover in Stage.FindAllByTag(TutorialTag))
            leftover.Destroy();
    }
}
