using System.Globalization;

namespace Tessary.Game.Services.Promotions;

/// <summary>
/// A reduced price for a product of the store, as the shop and the offers take it. The remote configuration's
/// <see cref="AppCore.Config.IAPSaleData"/> is another record, and nothing turns that into this.
/// </summary>
public sealed class IAPSaleData
{
    public string product = "";
    public string? start;
    public string? end;
    public float oldPrice;
    public float newPrice;
    public int discount;
    public string text = "";

    public DateTime GetStartDate() => Convert.ToDateTime(start, CultureInfo.CurrentCulture);

    public DateTime GetEndDate() => Convert.ToDateTime(end, CultureInfo.CurrentCulture);
}
