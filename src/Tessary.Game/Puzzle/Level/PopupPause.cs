/*
 * Runs the pause menu of the current level: resume, restart or leave. It never clears Paused
 * itself; closing the popup activates ScreenInGame again, and that lets the level go on.
 */
using Tessary.Game.Puzzle.Screens.Settings;

namespace Tessary.Game.Puzzle.Level;

public sealed partial class PopupPause : SoundSwitchesPopup
{
    public Button btnHide = null!;
    public Button btnBackgroundHide = null!;
    public Button btnRestart = null!;
    public Button btnBack = null!;

    static GameLocation Loc =>
        App.location is { Exists: true } running
            ? running
            : throw new InvalidOperationException("Location don't exist");

    public override void OnAdd()
    {
        btnRestart.SceneObject.SetActive(!Loc.IsTutorialActive);
        base.OnAdd();
    }

    public override void OnReady()
    {
        base.OnReady();
        BindSoundSwitches();
        btnHide.Clicked += OnHideClick;
        btnBackgroundHide.Clicked += OnHideClick;
        btnBack.Clicked += OnBackClick;
        btnRestart.Clicked += OnRestartClick;
    }

    void OnHideClick() => OnExit();

    void OnRestartClick()
    {
        // The level restarts while it is still paused, and play resumes once OnExit has uncovered
        // the screen.
        Loc.Restart();
        OnExit();
    }

    void OnBackClick()
    {
        // Leaving would waste a booster used in this play, so the player is asked first; otherwise
        // the level closes at once.
        if (Loc.BoosterUsed)
            Windows.ShowPopup(
                ScreenIds.Screens.POPUP_YES_NO_DIALOG,
                new YesNoPopupData(ExitLocation, null, "Do you really want to exit the level?")
            );
        else
            ExitLocation();
    }

    void ExitLocation()
    {
        OnExit();
        LevelScene.Leave(pack: null, withPreloader: false);
    }
}
