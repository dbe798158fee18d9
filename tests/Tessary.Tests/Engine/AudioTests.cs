/*
 * Checks playback by mixing samples on demand and measuring their peak, with no need to hear
 * anything. The constructor waits until the test tone has been loaded, so the tests can count on
 * its level of one half. Play starts a source and steps one frame, and Peak mixes the next stretch
 * of sound. Two clocks are at work: with a device, sounds move on as Peak mixes, while
 * Host.StepSeconds moves game time, which drives fades between snapshots and sounds without a
 * device.
 */
using Tessary.Tests.Support;

namespace Tessary.Tests.Engine;

/// <summary>The tone is a fifth of a second, mono at 22,050 Hz, at half of full scale.</summary>
public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// Points the content folder at the tests' own directory, where the tone lies.
    /// </summary>
    readonly EngineHost host = new(options =>
        options with
        {
            ContentFolder = Path.Combine(Repository.Root, "tests/Tessary.Tests/Engine"),
        }
    );
    readonly AudioClip tone = AudioClip.Load("tone");

    public AudioTests()
    {
        AudioOutput.Current.HasDevice = true;
        Assert.Equal(0.2, tone.Length, tolerance: 0.001);

        // The clip is silent until it has been read in the background.
        var first = Play(loops: true);
        // Each try mixes a little further, so the sound has to loop or it could run out before the
        // clip has been read.
        Assert.True(SpinWait.SpinUntil(() => Peak(0.01) > 0, TimeSpan.FromMinutes(1)));
        first.Stop();
        // Gives the stopped sound some mixed time to fade, apart from what the test measures.
        Peak(0.01);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Sounds_add_up_and_end_after_their_length_unless_they_loop()
    {
        var (once, looped) = (Play(), Play(loops: true));
        // Two tones at one half add up to 1.
        Assert.Equal(1, Peak(0.15), tolerance: 0.1);
        Assert.True(once.IsPlaying);

        // Together with the 0.15 seconds above this makes 0.21, just past the length of 0.2, so
        // the single sound has ended and the looped one is left at one half.
        Peak(0.06);
        Assert.Equal(0.5, Peak(0.5), tolerance: 0.1);
        Assert.Equal((false, true), (once.IsPlaying, looped.IsPlaying));
    }

    [Fact]
    public void A_snapshot_fades_a_group_under_the_volume_of_its_parent()
    {
        var quiet = new MixerSnapshot(
            "Quiet",
            new Dictionary<string, float> { ["Master"] = 0.5f, ["Master/Music"] = 0.5f }
        );
        var mixer = new AudioMixer(["Master", "Master/Music"]);
        Play(loops: true).Output = mixer.FindGroup("Master/Music");

        mixer.TransitionTo(quiet, 1);
        host.StepSeconds(0.5);
        // Half of the one-second change has passed, so both volumes stand at 0.75, midway from 1
        // to 0.5. The parent's volume multiplies the group's: 0.5 * 0.75 * 0.75 is about 0.28.
        Assert.Equal(0.5 * 0.75 * 0.75, Peak(0.1), tolerance: 0.03);
    }

    [Fact]
    public void A_paused_game_is_silent_and_a_stopped_sound_fades_out()
    {
        var source = Play(loops: true);
        host.Host.SetPaused(true);
        Assert.Equal(0, Peak(0.05));
        host.Host.SetPaused(false);
        Assert.NotEqual(0, Peak(0.05));

        source.Stop();
        // The stop is not a cut: the next 0.02 seconds still carry sound, and the 0.02 after them
        // are silent.
        Assert.NotEqual(0, Peak(0.02));
        Assert.Equal(0, Peak(0.02));
    }

    [Fact]
    public void Without_a_device_sounds_end_by_the_clock_and_a_missing_one_at_once()
    {
        AudioOutput.Current.HasDevice = false;
        // Play steps one frame, which is enough for the missing clip to have ended by the first
        // assertion.
        var (source, missing) = (Play(), Play(AudioClip.Load("missing")));
        Assert.Equal((true, false), (source.IsPlaying, missing.IsPlaying));

        host.StepSeconds(0.2);
        Assert.False(source.IsPlaying);
    }

    AudioSource Play(AudioClip? clip = null, bool loops = false)
    {
        var source = SceneObject.Create("Sound").AddComponent(new AudioSource { Clip = clip ?? tone, Loops = loops });
        source.Play();
        host.Step();
        return source;
    }

    /// <summary>
    /// Not a mere reading: each call uses up the given time of sound, so the order and lengths of
    /// the calls belong to the test. The buffer has two samples for each moment, one per channel.
    /// </summary>
    static double Peak(double seconds)
    {
        var samples = new float[2 * (int)(seconds * AudioOutput.SampleRate)];
        AudioOutput.Current.Mix(samples);
        return samples.Max(Math.Abs);
    }
}
