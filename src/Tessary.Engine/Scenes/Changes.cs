namespace Tessary.Engine.Scenes;

[Flags]
public enum Change
{
    None = 0,

    /// <summary>The 3D view must be drawn again.</summary>
    World = 1,

    /// <summary>The interface must be drawn again.</summary>
    Paint = 2,

    /// <summary>The interface must be arranged again.</summary>
    Layout = 4,

    /// <summary>A material has changed, so all of the 3D view must be drawn again, not only what has moved.</summary>
    Shading = 8,

    Ui = Paint | Layout,
    All = World | Shading | Ui,
}

/// <summary>What has changed since it was last arranged or drawn. Nothing moves, nothing is drawn.</summary>
public static class Changes
{
    static readonly RunLocal<Change> pending = new(() => Change.All);

    public static void Mark(Change change) => pending.Value |= change;

    /// <summary>Stores a value and marks the change, unless the value is already there.</summary>
    public static bool Set<T>(ref T field, T value, Change change)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;

        field = value;
        Mark(change);
        return true;
    }

    internal static bool Take(Change change)
    {
        ref var changes = ref pending.Value;
        var any = (changes & change) != 0;
        changes &= ~change;
        return any;
    }
}
