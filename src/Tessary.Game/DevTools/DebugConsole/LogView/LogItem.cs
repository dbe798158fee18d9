/*
 * Shows one entry at a time, and is given another as the list scrolls. ConsoleTab calls UpdateData
 * first and then sets IsUnfolded, whose setter writes the trace of the current Data. The fold is
 * remembered in the LogLine; the row only mirrors it, and reports a press through FoldToggled so
 * that the tab can record it.
 */
using Tessary.Game.AppCore.Models;
using Tessary.Game.DevTools.DebugConsole.Window;

namespace Tessary.Game.DevTools.DebugConsole.LogView;

/// <summary>A row of the log. A press unfolds it, to show the whole message and the stack trace.</summary>
public sealed partial class LogItem : TableItem
{
    public Text messageText = null!;
    public Text traceText = null!;
    public Text countText = null!;
    public ImageContainer imageContainer = null!;
    public Button moreButton = null!;
    public SceneObject additionalContent = null!;

    public LogData? Data { get; private set; }

    public Action<LogItem>? FoldToggled { get; set; }

    public bool IsUnfolded
    {
        get => additionalContent.IsActive;
        set
        {
            additionalContent.SetActive(value);
            messageText.Style = messageText.Style with { MaxLines = value ? 0 : FoldedLines };
            if (value)
                traceText.Value = $"{Data?.StackTrace}[{Data?.Time}]";
        }
    }

    public float Height => RequireComponent<LayoutGroup>().PreferredHeight(RectTransform.Size.X);

    public void UpdateData(LogData data, bool showCount)
    {
        // A reused row must leave its former entry, or that entry's changes would go on refreshing
        // it. Should both be the same, one subscription remains.
        Data?.ChangeCountEvent -= ShowCount;
        Data = data;
        data.ChangeCountEvent += ShowCount;

        messageText.Value = (data.IsError ? $"[{data.Type}] {data.Message}" : data.Message).TrimEnd();
        messageText.Color = DebugColors.GetColor(data.Type);
        imageContainer.UpdateView(data);
        countText.SceneObject.SetActive(showCount);
        ShowCount();
    }

    protected override void OnCreate() => moreButton.Clicked += ToggleFold;

    protected override void OnDisable() => IsUnfolded = false;

    /// <summary>
    /// The entry may outlive the row in LogList, and would otherwise keep hold of it.
    /// </summary>
    protected override void OnDestroy() => Data?.ChangeCountEvent -= ShowCount;

    void ShowCount() => countText.Value = $"{Data?.Count}";

    void ToggleFold()
    {
        // Flipped first, because the listener reads the new state and the height that goes with
        // it.
        IsUnfolded = !IsUnfolded;
        FoldToggled?.Invoke(this);
    }
}
