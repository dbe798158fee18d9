/*
 * Builds a log row: icon, message and count side by side, and below them the stack trace, hidden
 * until the row is unfolded. The whole row is a button.
 */
using Tessary.Game.DevTools.DebugConsole.Window;

namespace Tessary.Game.DevTools.DebugConsole.LogView;

public sealed partial class LogItem
{
    /// <summary>
    /// LogLine takes this as the height of a folded line without measuring it, so the layout must
    /// come to the same: 58 for the icon and 5 of padding above and below make 68.
    /// </summary>
    public const float FoldedHeight = 68;

    const int FoldedLines = 2;
    const float Padding = 5;

    internal static SceneObject Build(LogItem item)
    {
        var text = Typography.Small.Left().Wrapping();
        var icons = ImageContainer.Build(item.imageContainer = new ImageContainer()).With(item.imageContainer);
        var row = Ui.Column(
                0,
                Ui.Row(
                        12,
                        icons.Tall(FoldedHeight - 2 * Padding),
                        Ui.Label(out item.messageText, text with { MaxLines = FoldedLines }).FillingWidth(),
                        Ui.Label(out item.countText, Typography.Small.Right(), Palette.QuietText).Wide(80)
                    )
                    .FillingWidth(),
                Ui.Label(out item.traceText, text, Palette.QuietText)
                    .FillingWidth()
                    .Hidden()
                    .Named(out item.additionalContent)
            )
            .Padded(new Insets(12, Padding, 28, Padding))
            .AcrossTop(0, FoldedHeight)
            .On(ConsoleParts.RowPlate, DebugColors.EvenRowColor)
            .Solid()
            .With(item.moreButton = new Button());
        // Lets the row grow past FoldedHeight when the trace is shown.
        row.RectTransform.HeightSizing = Sizing.Fit;
        return row;
    }
}
