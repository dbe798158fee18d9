namespace Tessary.ContentBuilder;

/// <summary>Turns a pack's forms into levels along its difficulty curve.</summary>
sealed class PackBuilder(PackPlan plan, FigureCatalogue figures)
{
    /// <summary>The last drawing ends the pack and is its hardest level: the pack's card shows it.</summary>
    public BuiltPack Build(PackForms forms)
    {
        var finale = MakerOf(forms.Drawings[^1]).Make(plan.Difficulty.To);

        // Limbs mostly fill themselves, so some drawings can never be hard. Those come first.
        var drawings = forms
            .Drawings[..^1]
            .AsParallel()
            .AsOrdered()
            .Select(form => MakerOf(form).Make(finale.Difficulty))
            .ToArray()
            .OrderBy(puzzle => Math.Min(puzzle.Difficulty, finale.Difficulty * 0.9))
            .ThenBy(puzzle => puzzle.Form.Shape.Cells.Length)
            .Select(puzzle => puzzle.Form);
        var lineup = Interleave([.. drawings], forms.Ornaments);

        var growth = finale.Difficulty / plan.Difficulty.From;
        var climb = lineup
            .AsParallel()
            .AsOrdered()
            .Select((form, i) => (form, target: plan.Difficulty.From * Math.Pow(growth, (double)i / lineup.Length)))
            .Select(slot => MakerOf(slot.form).Make(slot.target, ceiling: finale.Difficulty))
            .ToArray()
            .OrderBy(puzzle => puzzle.Difficulty);
        return new BuiltPack(
            plan,
            [.. plan.Lessons.Select(lesson => Lessons.Build(lesson, figures)), .. climb, finale]
        );
    }

    static Form[] Interleave(params Form[][] lists) =>
        [.. from list in lists from entry in list.Index() orderby (double)entry.Index / list.Length select entry.Item];

    PuzzleMaker MakerOf(Form form) => new(form, plan.Bricks, figures);
}
