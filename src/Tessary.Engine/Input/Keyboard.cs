namespace Tessary.Engine.Input;

public static class Keyboard
{
    static readonly RunLocal<List<(Key Key, Action Pressed)>> claims = new(() => []);

    /// <summary>The characters typed in this frame.</summary>
    public static string TypedText => Host.Current.Input.TypedText;

    /// <summary>The key that went down or repeated in this frame, for editing text.</summary>
    public static Key Stroke => Host.Current.Input.PressedKey;

    public static bool IsHeld(Key key) => Host.Current.Input.IsHeld(key);

    /// <summary>Whether the key went down in this frame; a held key's repeats don't count.</summary>
    public static bool WasPressed(Key key) => key != Key.None && Stroke == key && !Host.Current.Input.IsKeyRepeat;

    /// <summary>Like <see cref="WasPressed"/>, but nobody who asks later in the frame sees the press.</summary>
    public static bool TakePress(Key key)
    {
        if (!WasPressed(key))
            return false;

        Host.Current.Input.PressedKey = Key.None;
        return true;
    }

    /// <summary>Until it is unclaimed, the key's presses go to the latest claim alone, before any frame step can take them.</summary>
    public static void Claim(Key key, Action pressed) => claims.Value.Add((key, pressed));

    public static void Unclaim(Key key, Action pressed) => claims.Value.Remove((key, pressed));

    internal static void ServeClaims()
    {
        var all = claims.Value;
        for (var i = all.Count - 1; i >= 0; i--)
        {
            if (TakePress(all[i].Key))
            {
                Guard.Run(all[i].Pressed);
                return;
            }
        }
    }
}
