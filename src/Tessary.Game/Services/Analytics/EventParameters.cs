using System.Globalization;

namespace Tessary.Game.Services.Analytics;

static class EventParameters
{
    /// <summary>The outside services take texts only. An absent value becomes an empty one.</summary>
    public static Dictionary<string, string> AsTexts(IReadOnlyDictionary<string, object?>? parameters) =>
        parameters?.ToDictionary(it => it.Key, it => Convert.ToString(it.Value, CultureInfo.InvariantCulture) ?? "")
        ?? [];
}
