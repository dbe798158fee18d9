/*
 * Plays the game's mix on the default audio device through SDL. The constructor opens a stream,
 * and Play ties an AudioOutput to it and sets it going, after which SDL calls Supply whenever it
 * wants samples. That static callback finds the output through a GCHandle, held from Play to
 * Dispose. Without a device the stream stays null and the game runs on in silence.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tessary.Desktop.Windowing;

/// <summary>The system's speakers, which pull the mix on a thread of their own.</summary>
sealed unsafe class AudioDevice : IDisposable
{
    const int Channels = 2;

    // Some 46 ms. Waking the thread costs more than mixing does, and no sound here needs to come sooner.
    const int FramesPerChunk = 2048;
    /// <summary>
    /// 2048 frames of 2 channels make 4096 floats, or 16384 bytes.
    /// </summary>
    const int SamplesPerChunk = FramesPerChunk * Channels;

    readonly SDL_AudioStream* stream;
    /// <summary>
    /// Kept from the constructor, as later SDL calls may replace the error text before Play logs
    /// it.
    /// </summary>
    readonly string? failure;
    GCHandle<AudioOutput> source;

    public AudioDevice()
    {
        QuietenAlsa();
        // SDL reads this hint when it opens the device, so it must be set before that.
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, $"{FramesPerChunk}");
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = Channels,
            freq = AudioOutput.SampleRate,
        };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        failure = stream is null ? SDL_GetError() : null;
    }

    public void Play(AudioOutput output)
    {
        if (stream is null)
        {
            Log.Info($"There is no audio device, so the game is silent: {failure}");
            return;
        }

        (source, output.HasDevice) = (new(output), true);
        // The stream opens paused, so the callback is in place before the device first asks for
        // samples.
        SDL_SetAudioStreamGetCallback(stream, &Supply, GCHandle<AudioOutput>.ToIntPtr(source));
        SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose()
    {
        // The stream goes first: while it exists SDL may still call Supply, which reads the handle
        // freed next.
        SDL_DestroyAudioStream(stream);
        source.Dispose();
    }

    // On a machine without a sound card ALSA would fill the terminal with complaints.
    static void QuietenAlsa()
    {
        if (
            OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);

        [UnmanagedCallersOnly]
        static void Ignore() { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Supply(nint source, SDL_AudioStream* stream, int missingBytes, int totalBytes)
    {
        var output = GCHandle<AudioOutput>.FromIntPtr(source).Target;
        // Allocated once outside the loop, since stack memory is freed only on return. SDL copies
        // each chunk, so the buffer can be reused.
        var chunk = stackalloc float[SamplesPerChunk];
        // Only whole chunks are mixed: 20000 missing bytes take two, 32768 bytes, and the surplus
        // waits in the stream.
        for (; missingBytes > 0; missingBytes -= SamplesPerChunk * sizeof(float))
        {
            output.Mix(new Span<float>(chunk, SamplesPerChunk));
            SDL_PutAudioStreamData(stream, (nint)chunk, SamplesPerChunk * sizeof(float));
        }
    }
}
