/*
 * Shows the music and sound switches on a screen of their own and writes each change straight to
 * the settings. Build creates the controls, and OnAdd then copies the settings into them and
 * registers the handlers.
 */
namespace Tessary.Game.Puzzle.Screens.Settings;

/// <summary>The music and sound switches as a full screen, which returns to the screen that it replaced.</summary>
public sealed class ScreenOptions : BaseScreen
{
    public Button btnBack = null!;
    public Toggle toggleMusic = null!;
    public Toggle toggleSfx = null!;

    public override void OnAdd()
    {
        // Set before the handlers are registered, so that filling the toggles can't run Music or
        // Sfx and write the settings back.
        UpdateUserMusicSfx();
        RegisterButton(btnBack, OnExit);
        RegisterToggle(toggleSfx, Sfx);
        RegisterToggle(toggleMusic, Music);
        base.OnAdd();
    }

    public override void OnExit() => ShowPreviousScreen();

    internal static SceneObject Build(ScreenOptions screen) =>
        Ui.Screen(
            MenuParts.BackButton(out screen.btnBack),
            MenuParts.Heading(Ui.Title("options.title")),
            Ui.Card(
                    Ui.Switch(out screen.toggleMusic, "options.music", Icons.Music),
                    Ui.Switch(out screen.toggleSfx, "options.sound", Icons.Sound)
                )
                .At(Anchor.Top, 0, -240)
        );

    /// <summary>
    /// Receives the toggle's new state and stores it as it is, unlike the popup's buttons, which
    /// flip the saved value.
    /// </summary>
    static void Music(bool isActive)
    {
        Log.Info($"Music: {isActive}");
        App.Models.Settings.HasMusic = isActive;
    }

    static void Sfx(bool isActive)
    {
        Log.Info($"Sfx: {isActive}");
        App.Models.Settings.HasSounds = isActive;
    }

    void UpdateUserMusicSfx() =>
        (toggleMusic.IsOn, toggleSfx.IsOn) = (App.Models.Settings.HasMusic, App.Models.Settings.HasSounds);
}
