/*
 * Checks how queued touches and keys are handed to the game frame by frame. The tests put raw
 * events into the host's queue, and Frames then steps the engine and notes what the game sees in
 * each frame. Events that arrive together must neither be lost nor shown at a wrong position.
 */
using Tessary.Tests.Support;

namespace Tessary.Tests.Engine;

public sealed class InputTests : IDisposable
{
    readonly EngineHost host = new();

    InputQueue Input => host.Host.Input;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Touches_within_one_frame_are_dealt_out_each_at_its_own_position()
    {
        // These eight events arrive before a single frame. Each phase gets a frame of its own, the
        // moves to 4 and 5 merge into one at 5, and the moves to 2 and 9, made with no touch down,
        // leave no trace.
        Input.Press(new(1));
        Input.Release(new(1));
        Input.Move(new(2));
        Input.Press(new(3));
        Input.Move(new(4));
        Input.Move(new(5));
        Input.Release(new(5));
        Input.Move(new(9));

        Touch?[] expected =
        [
            new(0, new(1), TouchPhase.Began),
            new(0, new(1), TouchPhase.Ended),
            new(1, new(3), TouchPhase.Began),
            new(1, new(5), TouchPhase.Moved),
            new(1, new(5), TouchPhase.Ended),
            null,
        ];
        Assert.Equal(expected, Frames(6, () => Touch.First));
    }

    [Fact]
    public void Losing_focus_cancels_the_touch_and_its_late_release_is_ignored()
    {
        host.Press(new(1));
        host.Host.LoseFocus();
        // The touch is already over when this arrives, so the frame after the cancellation shows
        // no touch instead of an ended one.
        Input.Release(new(1));
        Assert.Equal([TouchPhase.Canceled, null], Frames(2, () => Touch.First?.Phase));
    }

    [Fact]
    public void A_held_key_repeats_as_a_stroke_but_is_pressed_once_and_taken_once()
    {
        Input.KeyDown(Key.Escape);
        // A second key down with no key up between them stands for the repetition of a held key.
        Input.KeyDown(Key.Escape);
        Assert.Equal(
            [(Key.Escape, true, false), (Key.Escape, false, false), (Key.None, false, false)],
            Frames(3, () => (Keyboard.Stroke, Keyboard.TakePress(Key.Escape), Keyboard.WasPressed(Key.Escape)))
        );
    }

    /// <summary>
    /// Steps before it reads, so the first result belongs to the frame that takes in the events
    /// queued so far.
    /// </summary>
    T[] Frames<T>(int count, Func<T> read) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(_ =>
                {
                    host.Step();
                    return read();
                }),
        ];
}
