/*
 * Copies its values out of the dictionary once, at construction; without setters, they don't
 * follow later changes to the dictionary.
 */
using Tessary.Game.Cloud.Transport;

namespace Tessary.Game.AppCore.Config;

/// <summary>A push sale of the remote configuration.</summary>
public sealed class IapPushData(Dictionary<string, object?> data)
{
    public string Product { get; } = data.Get<string>("product");

    public int Start { get; } = data.Get<int>("start");

    public int Duration { get; } = data.Get<int>("duration");

    public int Level { get; } = data.Get<int>("level");

    public float Discount { get; } = data.Get<float>("discount");
}
