/*
 * Keeps the console's options in the preferences. The switches pass through Read and Write, which
 * take the property's name from the compiler and store the flag as 1 or 0. LastOpenTab is a
 * number, so it goes to the preferences directly.
 */
using System.Runtime.CompilerServices;

namespace Tessary.Game.DevTools.DebugConsole;

/// <summary>The console's view options. Each lives in the preferences under its own name, so renaming one forgets it.</summary>
public static class DebugSettings
{
    const string Prefix = "DebugTools_";

    public static bool ConsoleMaximize
    {
        get => Read(true);
        set => Write(value);
    }

    public static int LastOpenTab
    {
        get => Preferences.GetInt(Prefix + nameof(LastOpenTab));
        set => Preferences.SetInt(Prefix + nameof(LastOpenTab), value);
    }

    public static bool ConsoleShowLogs
    {
        get => Read(true);
        set => Write(value);
    }

    public static bool ConsoleShowWarnings
    {
        get => Read(true);
        set => Write(value);
    }

    public static bool ConsoleShowErrors
    {
        get => Read(true);
        set => Write(value);
    }

    public static bool ConsoleCollapseLogs
    {
        get => Read(false);
        set => Write(value);
    }

    public static bool ConsoleSearch
    {
        get => Read(true);
        set => Write(value);
    }

    /// <summary>
    /// Called from ConsoleShowLogs, it reads the key "DebugTools_ConsoleShowLogs". The default
    /// serves only while nothing is stored; a stored number other than 1 reads as false.
    /// </summary>
    static bool Read(bool byDefault, [CallerMemberName] string name = "") =>
        Preferences.GetInt(Prefix + name, byDefault ? 1 : 0) == 1;

    static void Write(bool value, [CallerMemberName] string name = "") =>
        Preferences.SetInt(Prefix + name, value ? 1 : 0);
}
