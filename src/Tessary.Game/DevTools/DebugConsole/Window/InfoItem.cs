/*
 * Shows one title and its value; UpdateData sets both, because a row from the pool may still bear
 * the text of its last use.
 */
namespace Tessary.Game.DevTools.DebugConsole.Window;

public sealed class InfoItem : TableItem
{
    public Text titleText = null!;
    public Text infoText = null!;

    public void UpdateData(InfoData data) => (titleText.Value, infoText.Value) = (data.Title, data.Info);

    internal static SceneObject Build(InfoItem item) =>
        ConsoleParts.TableRow(
            Ui.Label(out item.titleText, Typography.Note.Left().Shrinking(), Palette.QuietText),
            out item.infoText
        );
}
