namespace Tessary.ContentBuilder;

/// <summary>A pack's forms after its lessons: its drawings as listed, and ornaments from small to large to fill it up.</summary>
sealed record PackForms(Form[] Drawings, Form[] Ornaments);

/// <summary>Chooses the forms of all packs. No two are alike, even when turned or mirrored.</summary>
sealed class Lineup
{
    readonly HashSet<Shape> taken = [];

    public static Dictionary<PackPlan, PackForms> ChooseForms(PackPlan[] plans)
    {
        var lineup = new Lineup();
        foreach (var lesson in Lessons.Drawings)
            lineup.Admit(lesson);
        var drawn = plans.ToDictionary(plan => plan, plan => Drawing.Load(plan.Art).Select(lineup.Admit).ToArray());
        return plans.ToDictionary(plan => plan, plan => lineup.Fill(plan, drawn[plan]));
    }

    Form Admit(Drawing drawing)
    {
        var shape = drawing.Shape;
        if (!shape.IsConnected)
            throw new InvalidDataException($"The {drawing.Name} falls apart.");
        if (!TryTake(shape))
            throw new InvalidDataException($"The {drawing.Name} repeats another drawing.");
        return new Form(shape, drawing.Name);
    }

    PackForms Fill(PackPlan plan, Form[] drawings)
    {
        var random = Stable.Random(plan.Art);
        var (smallest, largest) = plan.OrnamentCells;
        var ornaments = new Form[PackPlan.LevelCount - plan.Lessons.Length - drawings.Length];
        for (var i = 0; i < ornaments.Length; i++)
        {
            var cells = smallest + (largest - smallest) * i / ornaments.Length;
            ornaments[i] = new Form(Ornament.Generate(cells, random).First(TryTake));
        }
        return new PackForms(drawings, ornaments);
    }

    bool TryTake(Shape shape)
    {
        if (taken.Contains(shape))
            return false;
        taken.UnionWith([.. shape.Rotations, .. shape.Mirrored.Rotations]);
        return true;
    }
}
