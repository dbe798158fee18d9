using Tessary.Game.Cloud.Transport;

namespace Tessary.Game.AppCore.Config;

/// <summary>A booster's starting stock in the remote configuration.</summary>
public sealed class DefaultBoostersData(Dictionary<string, object?> data)
{
    public string BoosterType { get; } = data.Get<string>("type");

    public int DefaultCount { get; } = data.Get<int>("count");
}
