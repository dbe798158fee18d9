namespace Tessary.ContentBuilder;

/// <summary>A pack's forms after its lessons: its drawings as listed, and ornaments from small to large to fill it up.</summary>
sealed record PackForms(Form[] Drawings, Form[] Ornaments);

/// <summary>Chooses the forms of all packs. No two are alike, even when turned or mirrored.</summary>
sealed class Lineup
{
    readonly HashSet<Shape> taken = [];
    readonly Dictionary<PackPlan, Form[]> drawn;

    public Lineup()
    {
        foreach (var lesson in Lessons.Drawings)
            Admit(lesson);
        drawn = PackPlan.All.ToDictionary(plan => plan, plan => Array.ConvertAll(Drawing.Load(plan.Art), Admit));
    }

    /// <summary>Takes the ornaments for good, so the packs must be asked for in their order.</summary>
    public PackForms TakeForms(PackPlan plan)
    {
        var drawings = drawn[plan];
        var random = Stable.Random(plan.Art);
        var (smallest, largest) = plan.OrnamentCells;
        var ornaments = new Form[PackPlan.LevelCount - plan.Lessons.Length - drawings.Length];
        for (var i = 0; i < ornaments.Length; i++)
        {
            var cells = smallest + (largest - smallest) * i / ornaments.Length;
            ornaments[i] = Take(Ornament.Make(cells, IsNew, random), name: null);
        }
        return new PackForms(drawings, ornaments);
    }

    Form Admit(Drawing drawing)
    {
        var shape = drawing.Shape;
        if (!shape.IsConnected)
            throw new InvalidDataException($"The {drawing.Name} falls apart.");
        if (!IsNew(shape))
            throw new InvalidDataException($"The {drawing.Name} repeats another drawing.");
        return Take(shape, drawing.Name);
    }

    bool IsNew(Shape shape) => !taken.Contains(shape);

    Form Take(Shape shape, string? name)
    {
        taken.UnionWith([.. shape.Rotations, .. shape.Mirrored.Rotations]);
        return new Form(shape, name);
    }
}
