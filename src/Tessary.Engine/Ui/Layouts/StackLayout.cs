/*
 * Places children one after another along one axis. PreferredWidth only adds up wanted widths;
 * PreferredHeight and Arrange run Measure, which settles widths through Fill and then asks for the
 * heights that those widths give. The steps hand their result on in the shared list sizes, one
 * entry per child in the order of Members(), so each entry point refills it before Extent reads
 * it.
 */
namespace Tessary.Engine.Ui.Layouts;

/// <summary>
/// The numeric values serve as vector indices, 0 for X and 1 for Y, so the order matters.
/// </summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>Children in one row or column, each as long as its <see cref="Sizing"/> says. Those that fill share equally.</summary>
public sealed class StackLayout(Axis axis) : LayoutGroup
{
    readonly List<Vector2> sizes = [];

    public float Spacing { get; set; }

    /// <summary>Where the children go along the stack when they leave room.</summary>
    public Align Along { get; set; } = Align.Center;

    public Align Across { get; set; } = Align.Center;

    int Main => (int)axis;

    int Cross => 1 - Main;

    public override float PreferredWidth
    {
        get
        {
            sizes.Clear();
            foreach (var child in Members())
                sizes.Add(new Vector2(child.WantedWidth(), 0));
            return Extent().X + Padding.Total.X;
        }
    }

    public override float PreferredHeight(float width)
    {
        Measure(Members(), width - Padding.Total.X);
        return Extent().Y + Padding.Total.Y;
    }

    internal override void Arrange()
    {
        var children = Members();
        var room = RectTransform.Size - Padding.Total;
        Measure(children, room.X);
        // Only Arrange knows the height there is to share; PreferredHeight counts a filling child
        // at its wanted height.
        Fill(children, Axis.Vertical, room.Y);

        var at = Vector2.Zero;
        at[Main] = Along.Offset(room[Main] - Extent()[Main]);
        for (var i = 0; i < children.Count; i++)
        {
            at[Cross] = Across.Offset(room[Cross] - sizes[i][Cross]);
            Place(children[i], at, sizes[i]);
            at[Main] += sizes[i][Main] + Spacing;
        }
    }

    // Widths are settled first, because a text's height depends on its width.
    void Measure(List<RectTransform> children, float width)
    {
        sizes.Clear();
        foreach (var child in children)
            sizes.Add(
                new Vector2(
                    child.WidthSizing == Sizing.Fixed ? child.WantedWidth() : Math.Min(child.WantedWidth(), width),
                    0
                )
            );
        Fill(children, Axis.Horizontal, width);
        for (var i = 0; i < children.Count; i++)
            sizes[i] = sizes[i] with { Y = children[i].WantedHeight(sizes[i].X) };
    }

    void Fill(List<RectTransform> children, Axis side, float room)
    {
        bool Fills(int i) =>
            (side == Axis.Horizontal ? children[i].WidthSizing : children[i].HeightSizing) == Sizing.Fill;

        // Across the stack a filler takes the whole room; along it the fillers share what is left.
        // With room 100, spacing 10 and three children, one 30 long and two filling, 100 - 20 - 30
        // leaves 50, so each gets 25.
        if (side == axis)
        {
            var fillers = 0;
            room -= Spacing * (children.Count - 1);
            for (var i = 0; i < children.Count; i++)
            {
                if (Fills(i))
                    fillers++;
                else
                    room -= sizes[i][Main];
            }
            // Overfull stacks give fillers 0 rather than a negative length, and a stack without
            // fillers must not divide by zero.
            room = Math.Max(room, 0) / Math.Max(fillers, 1);
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (Fills(i))
                sizes[i] = sizes[i].WithElement((int)side, room);
        }
    }

    Vector2 Extent()
    {
        var extent = Vector2.Zero;
        extent[Main] = Spacing * Math.Max(sizes.Count - 1, 0);
        foreach (var size in sizes)
        {
            extent[Main] += size[Main];
            extent[Cross] = Math.Max(extent[Cross], size[Cross]);
        }
        return extent;
    }
}
