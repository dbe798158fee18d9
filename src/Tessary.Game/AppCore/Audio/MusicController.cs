using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Game.AppCore.Audio;

/// <summary>Chooses the music by the full screen that is shown. A screen without music of its own keeps what plays.</summary>
public sealed class MusicController(AppSFXConfig config, GlobalSFXController player)
{
    readonly Dictionary<AudioClip, ScreenIds.Screens[]> musicScreens = new()
    {
        { config.MusicMenu, [SCREEN_MAIN_MENU, SCREEN_PACK_VIEW, SCREEN_PACKS_VIEW] },
        { config.MusicGameplay, [SCREEN_INGAME, SCREEN_INGAME_2, SCREEN_INGAME_3] },
    };

    public void Initialize() => App.UIManager.screenManager.OnScreenChanged += ScreenManagerOnOnScreenChanged;

    void ScreenManagerOnOnScreenChanged(ScreenIds.Screens screen)
    {
        if (musicScreens.FirstOrDefault(entry => entry.Value.Contains(screen)).Key is { } musicClip)
            player.PlayMusic(musicClip);
    }
}
