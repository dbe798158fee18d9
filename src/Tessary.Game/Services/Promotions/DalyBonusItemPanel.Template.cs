/*
 * Builds the tile of a day and defines how it looks in each state. The animator moves between four
 * looks by the two flags and the trigger that the panel's logic sets. Three of the looks draw the
 * tile through Pose, which also hides the timer, while Counting just fades the timer in over the
 * pose already there. A claimed day thus goes from Ready back to Waiting, as its ready flag falls,
 * and on to Claimed.
 */
namespace Tessary.Game.Services.Promotions;

public sealed partial class DalyBonusItemPanel
{
    const string Waiting = "Waiting";
    const string Counting = "Counting";
    const string Ready = "Ready";
    const string Claimed = "Claimed";

    // The trigger comes last, so that a day has taken its look before the timer is laid over it.
    static readonly AnimatorController looks = new AnimatorController(
        Look(Waiting, (panel, _) => panel.Pose(ready: 0, claimed: 0)),
        Look(Counting, (panel, t) => panel.timerPanel.RequireComponent<CanvasGroup>().Alpha = Ease.Phase(t, 0.3f, 1)),
        Look(Ready, (panel, t) => panel.Pose(ready: 1, claimed: 0, swell: Ease.ThereAndBack(t))),
        Look(Claimed, (panel, t) => panel.Pose(ready: 0, claimed: Ease.OutBack(t)))
    )
        .OnFlag(Waiting, ReadyFlag, true, Ready)
        .OnFlag(Waiting, ClaimedFlag, true, Claimed)
        .OnFlag(Counting, ReadyFlag, true, Ready)
        .OnFlag(Counting, ClaimedFlag, true, Claimed)
        .OnFlag(Ready, ReadyFlag, false, Waiting)
        .OnFlag(Claimed, ClaimedFlag, false, Waiting)
        .OnTrigger(TimerTrigger, Counting);

    static readonly Sprite rimShape = new RoundedSprite(26, outline: 5);

    /// <summary>
    /// Parts that Build fills in and Pose redraws.
    /// </summary>
    Image plate = null!;
    Image rim = null!;
    CanvasGroup face = null!;
    Transform tick = null!;

    /// <summary>A tile that covers its parent.</summary>
    internal static SceneObject Build(out DalyBonusItemPanel panel)
    {
        // Made before the tree, because the out arguments below write the parts straight into its
        // fields.
        panel = new DalyBonusItemPanel();
        return Ui.Group(
                Ui.Group().On(rimShape, Palette.Green).Named(out panel.rim),
                Ui.Column(
                        10,
                        Ui.Label(out panel.dayNum, Typography.Caption, Palette.QuietText),
                        Ui.Row(
                            8,
                            BonusTypeToPanelDictionary.Build(out panel.bonusIcons, 58),
                            Ui.Label(out panel.count, Typography.Heading)
                        )
                    )
                    .At(Anchor.Center, 0, 6)
                    .With(panel.face = new CanvasGroup()),
                Ui.Icon(Icons.Check, 48, Palette.Green).At(Anchor.TopRight, 10, 10).Named(out panel.tick),
                Ui.Row(0, Ui.Label(out panel.timer, Typography.Small, Palette.Yellow))
                    .Sized(128, 36)
                    .At(Anchor.Bottom, 0, -12)
                    .On(RoundedSprite.Pill, Palette.OpenCell)
                    .With(new CanvasGroup())
                    .Named(out panel.timerPanel)
            )
            .On(Shapes.Inset, Palette.Button)
            .Named(out panel.plate)
            .With(new Animator { Controller = looks })
            .With(panel);
    }

    /// <summary>
    /// The controller is static and serves all the tiles, so a clip looks up the panel on the
    /// object it animates instead of holding one.
    /// </summary>
    static AnimationClip Look(string name, Action<DalyBonusItemPanel, float> pose) =>
        new(name, 0.25f, (it, t) => pose(it.RequireComponent<DalyBonusItemPanel>(), t));

    /// <summary>
    /// Sets each varying part anew, so the result does not depend on the look before. Ready at 1
    /// tints the plate 22% towards green and shows the rim in full; claimed at 1 dims the face to
    /// 0.45 and shows the tick; swell at 1 enlarges the tile to 1.06.
    /// </summary>
    void Pose(float ready, float claimed, float swell = 0)
    {
        // OutBack overshoots 1 on its way. The tick may grow past its size, but colour and alpha
        // must stop at 1.
        var spent = Math.Min(claimed, 1);
        plate.Color = Color.Lerp(Color.Lerp(Palette.Button, Palette.Green, 0.22f * ready), Palette.Inset, spent);
        rim.Color = Palette.Green.WithAlpha(ready);
        face.Alpha = 1 - 0.55f * spent;
        tick.LocalScale = new Vector3(claimed);
        tick.SceneObject.SetActive(claimed > 0);
        // Any look drawn here takes the timer away, which is how a change of state ends the
        // countdown.
        timerPanel.RequireComponent<CanvasGroup>().Alpha = 0;
        Transform.LocalScale = new Vector3(1 + 0.06f * swell);
    }
}
