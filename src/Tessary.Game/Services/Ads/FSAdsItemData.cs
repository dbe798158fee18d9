using System.Globalization;
using Tessary.Game.Cloud.Transport;

namespace Tessary.Game.Services.Ads;

/// <summary>The remote settings of one place where a full-screen advert may show.</summary>
public sealed class FSAdsItemData
{
    const string MediationNetwork = "en";

    public FSAdsItemData(Dictionary<string, object?> data)
    {
        Interval = data.Get<int>("interval");
        NotOnFirst = data.ContainsKey("notonfirst") && data.Get<bool>("notonfirst");
        Networks = (data["networks"] as List<object?> ?? []).ConvertAll(ReadGroup);
        NetworksList = [.. Networks.SelectMany(group => group)];
    }

    /// <summary>The least time between two adverts, in seconds.</summary>
    public int Interval { get; }

    public bool NotOnFirst { get; }

    public List<List<string?>> Networks { get; }

    public List<string?> NetworksList { get; }

    public bool HasMediation => NetworksList.Contains(MediationNetwork);

    /// <summary>A single empty group of networks asks for a promotion of another game.</summary>
    public bool IsCrossPromo => Networks is [[]];

    public override string ToString() =>
        $"Interval: {Interval}, HasMediation: {HasMediation}, IsCrossPromo: {IsCrossPromo}";

    static List<string?> ReadGroup(object? group) =>
        group is List<object?> names
            ? names.ConvertAll(name => name is null ? null : Convert.ToString(name, CultureInfo.InvariantCulture))
            : throw new FormatException("A list of networks was expected.");
}
