/*
 * Reads a sale from its dictionary at construction. A missing start or end key throws, which
 * ConfigValues.Record, when used to create the sale, logs and turns into null.
 */
using System.Globalization;
using Tessary.Game.Cloud.Transport;

namespace Tessary.Game.AppCore.Config;

/// <summary>A sale of the remote configuration. Its dates mean the same whatever the device's culture.</summary>
public sealed class IAPSaleData(Dictionary<string, object?> data)
{
    public string Product { get; } = data.Get<string>("product");

    public DateTime StartDate { get; } = Date(data["start"]);

    public DateTime EndDate { get; } = Date(data["end"]);

    public float OldPrice { get; } = data.Get<float>("oldprice");

    public float NewPrice { get; } = data.Get<float>("newprice");

    public float Discount { get; } = data.Get<float>("discount");

    public bool AllUsers { get; } = data.Get<bool>("allusers");

    public string Text1 { get; } = data.Get<string>("text1");

    /// <summary>
    /// The invariant culture puts the month first, so 03/04 is the fourth of March on any device. A
    /// null becomes empty text, which Parse rejects with a FormatException.
    /// </summary>
    static DateTime Date(object? value) => DateTime.Parse(ConfigValues.Text(value), CultureInfo.InvariantCulture);
}
