namespace Tessary.ContentBuilder;

/// <summary>Turns a pack's forms into levels along its difficulty curve. A drawing opens the pack and a drawing ends it.</summary>
sealed class PackBuilder(PackPlan plan, FigureCatalogue figures)
{
    public BuiltPack Build(PackForms forms)
    {
        var finale = Make(forms.Drawings[^1], plan.Difficulty.To);
        var drawings = InOrderOfReach(forms.Drawings[..^1], finale.Difficulty);
        var lineup = Interleave(forms.Ornaments, drawings[1..]);

        var growth = finale.Difficulty / plan.Difficulty.From;
        var climb = lineup
            .AsParallel()
            .AsOrdered()
            .Select((form, i) => Make(form, Target((i + 1.0) / (lineup.Length + 1)), ceiling: finale.Difficulty))
            .ToArray()
            .OrderBy(puzzle => puzzle.Difficulty)
            .ToArray();
        var opener = Make(drawings[0], Target(0), ceiling: climb[0].Difficulty);
        var lessons = plan.Lessons.Select(lesson => Lessons.Build(lesson, figures));
        return new BuiltPack(plan, [.. lessons, opener, .. climb, finale]);

        double Target(double progress) => plan.Difficulty.From * Math.Pow(growth, progress);
    }

    static Form[] Interleave(params Form[][] lists) =>
        [.. from list in lists from entry in list.Index() orderby (double)entry.Index / list.Length select entry.Item];

    // Limbs mostly fill themselves, so some drawings can never be hard. Those come first, then the others by size.
    Form[] InOrderOfReach(Form[] drawings, double top) =>
        [
            .. drawings
                .AsParallel()
                .AsOrdered()
                .Select(form => Make(form, top))
                .ToArray()
                .OrderBy(puzzle => Math.Min(puzzle.Difficulty, top * 0.9))
                .ThenBy(puzzle => puzzle.Form.Shape.Cells.Length)
                .Select(puzzle => puzzle.Form),
        ];

    Puzzle Make(Form form, double target, double ceiling = double.MaxValue) =>
        new PuzzleMaker(form, plan.Bricks, figures).Make(target, ceiling);
}
