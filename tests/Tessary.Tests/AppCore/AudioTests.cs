/*
 * Checks the game's sound through the audio sources under the media controller's host object:
 * which music plays on which screen, what the two switches mute, and whether effect sources are
 * reused. The last test needs no game and decodes the music files themselves to check their
 * length, level and loop.
 */
using NVorbis;
using Tessary.Game.AppCore.Audio;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Tests.AppCore;

public sealed class AudioTests
{
    static MediaController Media => App.Controllers.Media;

    /// <summary>
    /// Collected anew on each use, so the list includes sources added since the last look.
    /// </summary>
    static List<AudioSource> Sources => [.. Media.hostObject.GetComponentsInChildren<AudioSource>()];

    /// <summary>
    /// Single throws unless exactly one source has this name, so a second music source would fail
    /// the tests too.
    /// </summary>
    static AudioSource Music => Sources.Single(source => source.SceneObject.Name == "music_clip");

    static List<AudioSource> PlayingEffects => Sources.FindAll(source => source != Music && source.IsPlaying);

    [Fact]
    public void The_music_follows_the_full_screens()
    {
        using var game = TestGame.Start();
        Action[] moves =
        [
            () => game.Windows.ShowScreen(SCREEN_OPTIONS),
            () => game.OpenLevel(pack: 1, level: 4),
            () => game.Windows.ShowScreen(SCREEN_OPTIONS),
            () => game.Windows.ShowScreen(SCREEN_PACKS_VIEW),
        ];

        // ToList runs the moves in order, each from where the last one ended. The options screen
        // has the menu's music at first but keeps the gameplay music when it is opened from a
        // level.
        Assert.Equal(["MusicMenu", "MusicGameplay", "MusicGameplay", "MusicMenu"], moves.Select(MusicAfter).ToList());

        string? MusicAfter(Action move)
        {
            move();
            game.Settle();
            return Music.IsPlaying ? Music.Clip!.Name : null;
        }
    }

    [Fact]
    public void A_switch_mutes_its_own_group_without_stopping_the_music_and_holds_after_a_restart()
    {
        using var game = TestGame.Start();
        (bool Music, bool Sound) Audible() => (Music.Output!.Gain > 0, Media.sfxController.defaultChanel!.Gain > 0);
        Assert.Equal((true, true), Audible());

        App.Models.Settings.HasMusic = false;
        game.Step();
        Assert.Equal((false, true), Audible());
        game.Restart();
        // The switch turns the gain of the group's output to zero, so the source itself goes on
        // playing even when the game starts with music off.
        Assert.Equal(((false, true), true), (Audible(), Music.IsPlaying));

        (App.Models.Settings.HasMusic, App.Models.Settings.HasSounds) = (true, false);
        game.Step();
        Assert.Equal((true, false), Audible());
    }

    [Fact]
    public void A_button_clicks_and_finished_sources_are_used_again()
    {
        using var game = TestGame.Start();
        PopupInfo.Show("Hello");
        game.Settle();
        game.Click(game.PointOn(game.Top<PopupInfo>().btnOk));
        Assert.Same(Media.sfxConfig.click, Assert.Single(PlayingEffects).Clip);

        // Settling first lets the earlier effects end. Six clicks at once then need six sources,
        // and the music makes seven; the second round must manage with the same seven.
        for (var round = 0; round < 2; round++)
        {
            game.Settle();
            for (var i = 0; i < 6; i++)
                Media.sfxController.PlaySound(Media.sfxConfig.click);
            Assert.Equal((6, 7), (PlayingEffects.Count, Sources.Count));
        }
    }

    [Theory]
    [InlineData("MusicMenu")]
    [InlineData("MusicGameplay")]
    public void The_music_is_long_unclipped_and_loops_without_a_step(string name)
    {
        using var reader = new VorbisReader(Path.Combine(Repository.Root, "content", "Audio", name + ".ogg"));
        // Two floats for each moment, one per channel. A file with one channel would fill half of
        // the array and fail the next check.
        var samples = new float[reader.TotalSamples * 2];
        Assert.Equal(samples.Length, reader.ReadSamples(samples));

        Assert.True(reader.TotalTime.TotalSeconds >= 30);
        Assert.InRange(samples.Max(Math.Abs), 0.3, 0.9);
        for (var channel = 0; channel < 2; channel++)
        {
            // The channels alternate, so channel 0 ends at ^2 with ^4 before it, and channel 1 at
            // ^1 with ^3 before it.
            var (last, beforeLast) = (samples[^(2 - channel)], samples[^(4 - channel)]);
            // The first sample must continue the line through the last two: after 0.010 and 0.012
            // it should be near 0.014. A larger jump would be heard as a click at each loop.
            Assert.Equal(last + (last - beforeLast), samples[channel], tolerance: 0.002);
        }
    }
}
