/*
 * Pipes a track as raw 16-bit stereo samples into the oggenc program, which must be installed and
 * writes the file itself.
 */
using System.Diagnostics;

namespace Tessary.Sounds;

static class OggFile
{
    public static void Write(string path, Track track)
    {
        // A fixed serial number makes the same sound give the same file.
        string[] arguments =
        [
            "--quiet",
            "--raw",
            $"--raw-rate={Track.SampleRate}",
            "--quality=4",
            "--serial=1",
            $"--output={path}",
            "-",
        ];
        using var encoder = Process.Start(new ProcessStartInfo("oggenc", arguments) { RedirectStandardInput = true })!;
        // Disposing the writer flushes it and closes the encoder's input. Without that end of
        // input, oggenc would go on reading and the wait below would not return.
        using (var pcm = new BinaryWriter(new BufferedStream(encoder.StandardInput.BaseStream)))
        {
            foreach (var frame in track.Frames)
            {
                // Left comes before right in each frame. Samples must lie within -1 and 1 to fit a
                // short: 1 gives 32767.
                pcm.Write((short)MathF.Round(frame.X * short.MaxValue));
                pcm.Write((short)MathF.Round(frame.Y * short.MaxValue));
            }
        }
        encoder.WaitForExit();
        if (encoder.ExitCode != 0)
            throw new IOException($"oggenc could not write {path}.");
    }
}
