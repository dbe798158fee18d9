/*
 * Builds the calendar popup, whose card holds three alternative panels: the days with their
 * footer, a busy notice and an offline notice. Building leaves the choice among them to ShowOnly.
 * The day tiles gather in dailyRewardsPanels, and the logic numbers them by their position in that
 * list.
 */
namespace Tessary.Game.Services.Promotions;

public sealed partial class PopupSmartDalyBonus
{
    const float DayHeight = 156;
    const float Gap = 18;

    /// <summary>
    /// The rows of 3, 3 and 1 make seven slots, one for each reward of the calendar.
    /// </summary>
    internal static SceneObject Build(PopupSmartDalyBonus popup) =>
        Ui.Popup(
            popup,
            Ui.Card(
                    Ui.Title("daily.title"),
                    Ui.Column(Gap, popup.Days(3), popup.Days(3), popup.Days(1), popup.Footer())
                        .FillingWidth()
                        .Named(out popup.initedPanel),
                    Notice(
                            Ui.BusyBricks().With(new Spinner { EulersPerSecond = new Vector3(0, 0, -150) }),
                            "daily.checking"
                        )
                        .Named(out popup.initializingPanel),
                    Notice(Ui.Icon(Icons.Offline, 120, Palette.QuietText), "daily.offline")
                        .Named(out popup.notInitedPanel),
                    Ui.CloseButton(out popup.buttonClose)
                )
                .Padded(new Insets(30, 36, 30, 36))
        );

    static SceneObject Notice(SceneObject picture, string key) =>
        Ui.Column(36, picture, Ui.Paragraph(key)).Padded(new Insets(14, 24)).FillingWidth();

    /// <summary>
    /// Making a slot also adds its panel to the list, while the row reads this sequence. Slots must
    /// therefore be made once and in day order; reading the sequence twice would add the panels
    /// twice.
    /// </summary>
    SceneObject Days(int count) => Ui.Row(Gap, Enumerable.Range(0, count).Select(_ => DaySlot())).FillingWidth();

    // The slot keeps the day's place while the days are revealed one by one.
    SceneObject DaySlot()
    {
        // The height belongs to the slot, so hiding the panel inside moves nothing.
        var slot = Ui.Box(0, DayHeight, DalyBonusItemPanel.Build(out var day));
        dailyRewardsPanels.Add(day);
        return slot.FillingWidth().On(Shapes.Inset, Palette.Inset);
    }

    // The button covers the note, so that the card keeps its size when the reward is claimed.
    SceneObject Footer() =>
        Ui.Box(
                0,
                108,
                Ui.Label("daily.comeBack", Typography.Note, Palette.QuietText).At(Anchor.Center, 0, -4),
                Ui.PrimaryButton(out buttonClaim, "daily.claim", Icons.Gift).Stretched(new Insets(0, 12, 0, 0))
            )
            .FillingWidth();
}
