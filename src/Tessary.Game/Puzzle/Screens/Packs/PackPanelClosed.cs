using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

/// <summary>A card that says what opens its pack.</summary>
public abstract class PackPanelClosed : PackPanelView
{
    public Text price = null!;

    protected abstract string Price { get; }

    public override void Init(PackData pack)
    {
        base.Init(pack);
        price.Value = Price;
    }

    protected override BrickPicture Draw(LevelData level) => LevelPicture.Unsolved(level);

    // The tag only looks like a button: the whole card is one.
    protected SceneObject TaggedCard(Color tag, Color text, params IEnumerable<SceneObject> icons) =>
        Card(
            Ui.Row(8, [.. icons, Ui.Label(out price, Typography.Strong.Shrinking(), text)])
                .Sized(164, 68)
                .On(Shapes.Panel, tag)
        );
}
