namespace Tessary.Game.AppCore.Downloads;

/// <summary>A request for <see cref="DBLevelsLoader"/>. Only the address and the headers are sent.</summary>
public class DBRequestBase
{
    public string URL { get; set; } = "";

    public Dictionary<string, string> Headers { get; set; } = [];

    public Dictionary<string, string> Parameters { get; set; } = [];

    public Dictionary<string, byte[]> BinaryData { get; set; } = [];

    public Action<RequestResultData>? Callback { get; set; }
}
