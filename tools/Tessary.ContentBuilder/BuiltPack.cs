/*
 * Joins a pack's plan to its puzzles and builds their levels once, at construction; each level's
 * guid derives from the pack's guid and the puzzle's index, so reordering puzzles changes guids.
 */
namespace Tessary.ContentBuilder;

sealed record BuiltPack(PackPlan Plan, Puzzle[] Puzzles)
{
    public GameFieldConfig[] Levels { get; } =
    [.. Puzzles.Select((puzzle, i) => puzzle.ToLevel(Stable.Guid($"{Plan.Data.guid}/{i}")))];

    public string Summary
    {
        get
        {
            // Samples the 5th, 10th, 15th puzzle and so on.
            var curve = Puzzles.Where((_, i) => i % 5 == 4).Select(puzzle => $"{puzzle.Difficulty, 4:0}");
            var drawn = Puzzles.Count(puzzle => puzzle.Form.Name is not null);
            var widest = Puzzles.Max(puzzle => puzzle.MeasureFieldWidth());
            return $"{Plan.Data.name, -12} difficulty {string.Concat(curve)}, {drawn} drawn, fields up to {widest} wide";
        }
    }
}
