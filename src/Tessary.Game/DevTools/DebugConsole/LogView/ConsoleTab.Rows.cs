namespace Tessary.Game.DevTools.DebugConsole.LogView;

// Only the lines in view have rows, so a frame costs the same however long the log is.
public sealed partial class ConsoleTab
{
    /// <summary>Rows are kept this far beyond the view, which may glide on after they have been placed.</summary>
    const float Overscan = 2 * LogItem.FoldedHeight;

    public ScrollView scrollView = null!;
    public SceneObject emptyNote = null!;

    readonly List<LogLine> shownLines = [];
    readonly List<float> lineTops = [];
    (int First, int Count) rowRange;
    bool isStale;
    bool mustShowEnd;

    protected override void OnFrame()
    {
        var hasChanged = isStale;
        if (isStale)
        {
            var followsEnd = mustShowEnd || !scrollView.IsDragging && scrollView.Offset >= scrollView.Range - 1;
            StackLines();
            if (followsEnd)
                (scrollView.Offset, scrollView.Velocity) = (scrollView.Range, 0);
            isStale = mustShowEnd = false;
        }

        if (hasChanged || RangeInView() != rowRange)
            PlaceRows();
    }

    void StackLines()
    {
        shownLines.Clear();
        lineTops.Clear();
        var height = 0f;
        foreach (var line in constraintsFilter.items.Where(line => line.IsVisible))
        {
            shownLines.Add(line);
            lineTops.Add(height);
            height += line.Height;
        }
        scrollView.Content.SceneObject.Tall(height);
        emptyNote.SetActive(shownLines.Count == 0);
    }

    // It begins at an even line, so that the stripes move with the lines.
    (int First, int Count) RangeInView()
    {
        var first = Math.Max(LinesAbove(scrollView.Offset - Overscan) - 1, 0) / 2 * 2;
        return (first, LinesAbove(scrollView.Offset + scrollView.RectTransform.Size.Y + Overscan) - first);
    }

    int LinesAbove(float depth) => lineTops.BinarySearch(depth) is var index && index < 0 ? ~index : index;

    void PlaceRows()
    {
        rowRange = RangeInView();
        while (Items.Count < rowRange.Count)
            GenerateItem<LogItem>().FoldToggled = OnFoldToggled;

        foreach (var (index, row) in Items.Cast<LogItem>().Index())
        {
            row.SceneObject.SetActive(index < rowRange.Count);
            if (row.SceneObject.IsActive)
                RunUnlisted(() => Fill(row, rowRange.First + index));
        }
        UpdateItemsColor();
    }

    void Fill(LogItem row, int lineIndex)
    {
        var line = shownLines[lineIndex];
        row.RectTransform.AnchoredPosition = new Vector2(0, -lineTops[lineIndex]);
        row.UpdateData(line.Data, constraintsFilter.Constraint.CollapseActive);
        row.IsUnfolded = line.IsUnfolded;
    }

    void OnFoldToggled(LogItem row)
    {
        var index = rowRange.First + Items.IndexOf(row);
        var (line, top) = (shownLines[index], lineTops[index]);
        (line.IsUnfolded, line.Height) = (row.IsUnfolded, row.Height);
        StackLines();

        // As much of the line comes into view as can without losing its beginning.
        var showingItsEnd = Math.Max(scrollView.Offset, top + line.Height - scrollView.RectTransform.Size.Y);
        scrollView.Offset = Math.Clamp(Math.Min(showingItsEnd, top), 0, scrollView.Range);
        PlaceRows();
    }
}
