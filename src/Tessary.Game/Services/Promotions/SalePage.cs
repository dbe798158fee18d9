namespace Tessary.Game.Services.Promotions;

/// <summary>The layout that both kinds of sale share, so that their pages line up in the pager.</summary>
static class SalePage
{
    public const float Width = 580;
    public const float Height = 510;

    public static SceneObject Build(
        SceneObject title,
        SceneObject description,
        IEnumerable<SceneObject> goods,
        params IEnumerable<SceneObject> terms
    ) =>
        Ui.Column(18, [Ui.Column(2, title, description).FillingWidth(), Ui.Box(0, 190, goods).FillingWidth(), .. terms])
            .Padded(new Insets(36, 0))
            .Sized(Width, Height);

    /// <summary>The old price, struck through, beside the new one.</summary>
    public static SceneObject Prices(out Text oldPrice, out Text price)
    {
        var stroke = Ui.Picture(RoundedSprite.Pill, 0, 4, Palette.Red).At(Anchor.Center);
        (stroke.RectTransform.AnchorMin, stroke.RectTransform.AnchorMax) = (Anchor.Left, Anchor.Right);
        return Ui.Row(
            24,
            Ui.Label(out oldPrice, Typography.Lead, Palette.QuietText).Containing(stroke),
            Ui.Label(out price, Typography.Display, Palette.Yellow)
        );
    }

    /// <summary>A card without side margins, for a page brings its own.</summary>
    public static SceneObject Card(params IEnumerable<SceneObject> children) =>
        Ui.Card(children).Padded(new Insets(0, 30)).Wide(Width);
}
