using System.Globalization;

namespace Tessary.Local.Backend;

/// <summary>Where consent to personalised adverts is asked: the European Economic Area, the United Kingdom and Switzerland.</summary>
static class ConsentRegion
{
    const string Countries =
        "AT BE BG CH CY CZ DE DK EE ES FI FR GB GR HR HU IE IS IT LI LT LU LV MT NL NO PL PT RO SE SI SK";

    /// <summary>Empty when the machine's language names no country.</summary>
    public static string MachineCountry =>
        RegionInfo.CurrentRegion.TwoLetterISORegionName is var code and not "IV" ? code : "";

    /// <summary>A player whose country is unknown is asked.</summary>
    public static bool Contains(string country) => country == "" || Countries.Split(' ').Contains(country);
}
