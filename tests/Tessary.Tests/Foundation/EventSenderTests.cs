/*
 * Checks what happens when a listener changes the sender during a dispatch. B carries out a script
 * while A, B and C are being called, and a second dispatch shows what lasts.
 */
namespace Tessary.Tests.Foundation;

public sealed class EventSenderTests
{
    readonly EventSender<List<char>> sender = new();
    readonly Dictionary<char, Action<List<char>>> listeners = [];

    // Of the listeners A, B and C, B acts once: +X adds, -X removes, "stop", "clear", "again" dispatches.
    [Theory]
    [InlineData("stop", "AB", "ABC")]
    [InlineData("-A", "ABC", "BC")]
    [InlineData("-B", "ABC", "AC")]
    [InlineData("-C", "AB", "AB")]
    [InlineData("+D", "ABC", "ABCD")]
    [InlineData("+A -D", "ABC", "ABC")]
    [InlineData("+D -D", "AB", "ABC")]
    [InlineData("clear", "AB", "")]
    [InlineData("again", "ABABC", "ABC")]
    public void A_listener_may_change_the_running_dispatch(string script, string firstPass, string secondPass)
    {
        Queue<string> steps = new(script.Split(' '));
        foreach (var name in "ABCD")
        {
            // The delegates are kept by name so that a script removes the same one that was added.
            // B empties the queue in its first call, so later calls leave the sender alone.
            listeners[name] = heard =>
            {
                heard.Add(name);
                while (name == 'B' && steps.TryDequeue(out var step))
                    Perform(step, heard);
            };
        }
        foreach (var name in "ABC")
            sender.AddListener(listeners[name]);

        // The tuple is evaluated from left to right, so the scripted pass comes first. With "+D
        // -D" that pass ends after B, yet C is still registered and hears the second.
        Assert.Equal((firstPass, secondPass), (Dispatch(), Dispatch()));
    }

    string Dispatch()
    {
        List<char> heard = [];
        sender.Dispatch(heard);
        return string.Concat(heard);
    }

    void Perform(string step, List<char> heard)
    {
        // The patterns match exactly two characters. Any other unlisted word, not just "again",
        // falls through to a nested dispatch into the same list.
        Action action = step switch
        {
            ['+', var name] => () => sender.AddListener(listeners[name]),
            ['-', var name] => () => sender.RemoveListener(listeners[name]),
            "stop" => sender.StopPropagation,
            "clear" => sender.ClearListeners,
            _ => () => sender.Dispatch(heard),
        };
        action();
    }
}
