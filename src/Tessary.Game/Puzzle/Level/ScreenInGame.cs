/*
 * Connects the controls over a level to the GameLocation beneath them. OnAdd starts the level
 * through TryOpen and binds the buttons only if that worked; otherwise LeaveWithMessage goes back
 * to a list and explains there. A booster button's event runs through UseBooster to the location,
 * and the split booster stays active until the field reports its use or it is cancelled. After a
 * failed start location stays null, which OnExit, OnActivate and OnDeactivate allow for.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Tutorials;

namespace Tessary.Game.Puzzle.Level;

/// <summary>The controls over a level. Opening it starts the level, and a popup over it pauses the level.</summary>
public sealed partial class ScreenInGame : BaseScreen
{
    const string SkipQuestion = "Do you really want to skip the level?";

    public Text txtLevelNum = null!;
    public Text txtLesson = null!;
    public Button btnPause = null!;
    public BoosterPanel btnHintBooster = null!;
    public BoosterPanel btnSplitBooster = null!;
    public BoosterPanel btnSkipLevelBooster = null!;

    /// <summary>This screen's own level, which <see cref="App.location"/> no longer is when the next one loads.</summary>
    GameLocation? location;

    GameLocation Loc => location!;

    public override void OnAdd()
    {
        // Without a payload the first level of the first pack opens. Without any pack there is no
        // level at all, and the player is sent to the list of packs.
        var level = screenData as LocationScreenData ?? (PackData.Packs is [var first, ..] ? new(first, 0) : null);
        if (level is null || !TryOpen(level))
        {
            // This returns before any handler is bound, so the handlers can count on Loc being
            // set.
            LeaveWithMessage(level?.packData);
            return;
        }

        btnPause.Clicked += ShowPauseDialog;
        btnHintBooster.onActivate += UseBooster;
        btnSkipLevelBooster.onActivate += UseBooster;
        btnSplitBooster.onActivate += UseBooster;
        btnSplitBooster.onDeactivate += CancelUseBooster;
        Loc.field.onSplitBoosterUsed += ReleaseSplitBoosterButton;
        txtLevelNum.Value = $"Level {level.levelNum + 1}";
        base.OnAdd();
    }

    public override void OnExit()
    {
        // Going back never closes the screen directly: with split mode active it only ends that
        // mode, and otherwise it opens the pause dialog.
        if (location is not { IsOpen: true })
            return;

        if (Loc.BoosterIsActive)
            CancelUseBooster(BoosterType.SPLIT_BOOSTER);
        else
            ShowPauseDialog();
    }

    public void ShowPauseDialog()
    {
        // Split mode ends before the pause, so the player returns to a normal board with the other
        // boosters enabled. OnActivate brings the pause button back.
        if (Loc.BoosterIsActive)
            CancelUseBooster(BoosterType.SPLIT_BOOSTER);
        btnPause.SceneObject.SetActive(false);
        Windows.ShowPopup(ScreenIds.Screens.POPUP_LOC_PAUSE);
    }

    public void UseBooster(BoosterType booster)
    {
        // Hint and skip act at once, so their buttons are released straight away. Split waits for
        // the player to use it on the board, and the other two are disabled meanwhile.
        switch (booster)
        {
            case BoosterType.HINT_BOOSTER:
                Loc.OnHintBoosterUsed();
                btnHintBooster.IsActivated = false;
                break;
            case BoosterType.SPLIT_BOOSTER:
                Loc.EnableSplitBoosterUsage();
                btnSkipLevelBooster.IsEnabled = btnHintBooster.IsEnabled = false;
                break;
            case BoosterType.SKIP_BOOSTER:
                UseSkipLevelBooster();
                btnSkipLevelBooster.IsActivated = false;
                break;
        }
    }

    public void CancelUseBooster(BoosterType booster)
    {
        if (booster != BoosterType.SPLIT_BOOSTER)
            return;

        Loc.DisableSplitBoosterUsage();
        ReleaseSplitBoosterButton();
    }

    /// <summary>
    /// Both a cancel and the field's own event lead here, so this resets only the buttons and
    /// leaves the location's split mode to its callers.
    /// </summary>
    public void ReleaseSplitBoosterButton()
    {
        btnSplitBooster.IsActivated = false;
        btnSkipLevelBooster.IsEnabled = btnHintBooster.IsEnabled = true;
    }

    /// <summary>Only the pack's furthest level costs a booster. Leaving another asks first if that would waste one.</summary>
    public void UseSkipLevelBooster()
    {
        // In a pack open up to index 7, skipping index 7 asks and then calls SkipLevel. Skipping
        // index 3 moves on at once, or asks first if a booster was used there. The skip lesson
        // asks in either case.
        if (Loc.IsLastOpenedLevelInPack)
            Ask(Loc.SkipLevel);
        else if (Loc.BoosterUsed || Loc is { packData.num: TutorialsList.Pack, levelNum: TutorialsList.SkipLesson })
            Ask(Loc.GoToNextLevel);
        else
            Loc.GoToNextLevel();

        static void Ask(Action yes) =>
            Windows.ShowPopup(ScreenIds.Screens.POPUP_YES_NO_DIALOG, new YesNoPopupData(yes, null, SkipQuestion));
    }

    protected override void OnActivate()
    {
        location?.Paused = false;
        btnPause.SceneObject.SetActive(true);
        base.OnActivate();
    }

    protected override void OnDeactivate()
    {
        location?.Paused = true;
        base.OnDeactivate();
    }

    static void LeaveWithMessage(PackData? pack)
    {
        var list = pack is null ? ScreenIds.Screens.SCREEN_PACKS_VIEW : ScreenIds.Screens.SCREEN_PACK_VIEW;
        App.UIManager.sceneManager.Load(SceneManager.Scenes.MAIN_MENU_SCENE, list, pack, withPreloader: false);

        // A change of screen closes every popup, so the message waits for the list.
        Windows.OnScreenChanged += Tell;

        void Tell(ScreenIds.Screens shown)
        {
            // The handler stays subscribed until the right list appears and then removes itself,
            // or the message would come back on every later visit.
            if (shown != list)
                return;

            Windows.OnScreenChanged -= Tell;
            PopupInfo.Show("Sorry, this level can't be opened.");
        }
    }

    bool TryOpen(LocationScreenData level)
    {
        // A location takes only one Init, so one that is destroyed or already started is refused.
        if (App.location is not { Exists: true, Inited: false } fresh)
            return false;

        // Only InvalidDataException is treated as a level that can't be built; any other exception
        // passes on to the caller. The location is stored after Init has returned, so a failure
        // leaves it null.
        try
        {
            fresh.Init(level.packData, level.levelNum);
            location = fresh;
        }
        catch (InvalidDataException exception)
        {
            Log.Error($"Level {level.levelNum + 1} of \"{level.packData.name}\" can't be built: {exception.Message}.");
        }
        return location is not null;
    }
}
