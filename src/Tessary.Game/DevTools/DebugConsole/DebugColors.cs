/*
 * Holds the console's palette in one place, and maps each log type listed in it to the colour of
 * its text.
 */
namespace Tessary.Game.DevTools.DebugConsole;

public static class DebugColors
{
    public static readonly Color OddRowColor = Color.Hex(0x3C3C3C);
    public static readonly Color EvenRowColor = Color.Hex(0x323232);
    public static readonly Color InformationColor = Color.White;
    public static readonly Color WarningColor = Color.Hex(0xFFEB04);
    public static readonly Color ErrorColor = new(1, 0, 0);
    public static readonly Color GoodColor = new(0, 1, 0);

    public static readonly IReadOnlyDictionary<LogType, Color> ColorMapper = new Dictionary<LogType, Color>
    {
        [LogType.Log] = InformationColor,
        [LogType.Warning] = WarningColor,
        [LogType.Error] = ErrorColor,
        [LogType.Exception] = ErrorColor,
        [LogType.Assert] = ErrorColor,
    };

    /// <summary>
    /// The lookup has no fallback: a type without an entry in ColorMapper throws
    /// KeyNotFoundException, so a new log type needs its entry there.
    /// </summary>
    public static Color GetColor(LogType type) => ColorMapper[type];
}
