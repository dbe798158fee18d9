namespace Tessary.Game.AppCore.Downloads;

public sealed class RequestResultData
{
    /// <summary>Whatever body arrived, also after an error.</summary>
    public string Text { get; set; } = "";

    public string? Error { get; set; }

    public bool IsSuccess => string.IsNullOrEmpty(Error);
}
