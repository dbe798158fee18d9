/*
 * Checks the content in the repository's own content folder: the figure catalogue, the packs,
 * their levels and the files the builder makes from a plan. The host is pointed at that folder
 * first, then the constructor loads packs and levels into static state that the tests and the
 * helpers at the end read. The helpers go from a pack to its levels, from a level to its figures,
 * and from a grid to a Shape that can be compared or measured for difficulty.
 */
using Tessary.ContentBuilder;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;

namespace Tessary.Tests.Puzzle.Content;

public sealed class ShippedContentTests : IDisposable
{
    /// <summary>
    /// The lessons open the first pack and are left out of its difficulty curve.
    /// </summary>
    const int LessonCount = 4;

    readonly EngineHost host = new(options =>
        options with
        {
            ContentFolder = Path.Combine(Repository.Root, "content"),
        }
    );

    /// <summary>
    /// Field initialisers run before this body, so the host already has its content folder when the
    /// loading starts.
    /// </summary>
    public ShippedContentTests()
    {
        PackData.Load();
        GameFieldConfig.Load();
    }

    /// <summary>
    /// The third level of the first pack cannot be covered by whole figures, so it is kept out of
    /// the general cover test and has one of its own.
    /// </summary>
    static GameFieldConfig SplitLesson => LevelsOf(PackData.Packs[0])[2];

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_catalogue_has_every_polyomino_of_up_to_six_bricks_once()
    {
        var figures = FiguresData.Instance.Figures;
        // Groups come in the order in which sizes first appear, so the counts below also require
        // that smaller figures come first in the catalogue.
        var bySize = figures.GroupBy(figure => figure.bricks).ToArray();

        // These count shapes with each turn and mirror image taken separately, for one to six
        // bricks.
        Assert.Equal([1, 2, 6, 19, 63, 216], bySize.Select(size => size.Count()));
        // Figures that are turns of each other share an original, but mirror images do not. That
        // is why four bricks give 7 originals: the L and its mirror image count as two.
        Assert.Equal([1, 1, 2, 7, 18, 60], bySize.Select(size => size.DistinctBy(figure => figure.original).Count()));
        Assert.Distinct(figures.Select(Art.Text));
        Assert.Distinct(figures.Select(figure => figure.guid));
        Assert.All(
            figures,
            figure =>
            {
                var (bricks, shape) = (figure.GetFullCells(), ShapeOf(figure));
                Assert.True(shape.IsConnected);
                Assert.Equal((bricks.Length, shape.Size), (figure.bricks, figure.size));
                // Tuples compare their first item first, so this finds the leftmost brick of the
                // top row, and the next line the topmost brick of the left column.
                Assert.Equal(bricks.MinBy(pos => (pos.y, pos.x)), figure.topLeftFullCell);
                Assert.Equal(bricks.MinBy(pos => (pos.x, pos.y)), figure.leftTopFullCell);
                // The original is the guid of the first figure in its group, so that first figure
                // names itself.
                Assert.Equal(figures.First(other => other.original == figure.original).guid, figure.original);
                Assert.Contains(shape, ShapeOf(FiguresData.Instance.GetFigure(figure.original)!).Rotations);
            }
        );
    }

    [Fact]
    public void There_is_a_pack_of_forty_levels_for_every_pack_item()
    {
        var packs = PackData.Packs;

        Assert.Empty(host.Entries);
        Assert.Equal(Enumerable.Range(0, 11), packs.Select(pack => pack.num));
        Assert.Equal(
            Enum.GetValues<ItemType>().Where(item => item >= ItemType.PAID_PACK_1),
            packs.Select(pack => pack.item).Order()
        );
        // Sorting by openType first makes the counts come in enum order. They add up to the 11
        // packs.
        Assert.Equal(
            [2, 2, 2, 5],
            packs.OrderBy(pack => pack.openType).CountBy(pack => pack.openType).Select(it => it.Value)
        );
        Assert.Distinct(packs.SelectMany(pack => new[] { pack.guid, pack.name, pack.description }));
        // Both sides are sorted by guid and keep duplicates, so a level that is in no pack, or in
        // two, makes the lists differ.
        Assert.Equal(GameFieldConfig.Levels.OrderBy(it => it.guid), packs.SelectMany(LevelsOf).OrderBy(it => it.guid));
        Assert.All(
            packs,
            pack =>
            {
                Assert.Equal(40, pack.levels.Count);
                Assert.Equal(
                    pack.openType == PackOpenType.PAID ? pack.item : null,
                    PackData.GetItem(pack.purchaseType)
                );
            }
        );
    }

    [Fact]
    public void Play_opens_the_star_packs_and_the_starting_diamonds_open_one_more()
    {
        // Counts one star for each level in the packs that are open from the start.
        var stars = PacksOpenedBy(PackOpenType.OPEN_BY_DEFAULT).Sum(pack => pack.levels.Count);
        foreach (var pack in PacksOpenedBy(PackOpenType.PROGGRESS).OrderBy(pack => pack.progressNeeded))
        {
            // The threshold must be within reach of the stars from packs opened earlier. Only then
            // do this pack's own levels count, which is why the packs are taken in order of need.
            Assert.InRange(pack.progressNeeded, 1, stars);
            Assert.True(pack.hardCurrPrice > 0);
            stars += pack.levels.Count;
        }
        Assert.InRange(PacksOpenedBy(PackOpenType.HARD_CURRENCY).Min(pack => pack.hardCurrPrice), 1, 225);
    }

    [Fact]
    public void The_figures_of_a_level_cover_its_form_exactly_at_their_goals() =>
        Assert.All(
            GameFieldConfig.Levels.Except([SplitLesson]),
            level =>
            {
                Assert.InRange(level.figures.Count, 3, 10);
                Assert.DoesNotContain(FiguresOf(level), figure => figure.bricks == 1);
                Assert.Equal(level.GetBricksCount(), level.GetFullCells().Length);
                AssertCovers(level, FiguresOf(level).SelectMany(it => BricksAt(it, level.GetFigureGoalPos(it)!.Value)));
            }
        );

    [Fact]
    public void The_split_lesson_is_won_by_its_script_and_only_with_a_split()
    {
        // The three whole figures go to these goals. The fourth, 122fd, has two bricks, which are
        // placed apart at (1, 0) and (3, 1) below.
        var (level, catalogue) = (SplitLesson, FiguresData.Instance);
        (string Guid, IntVector2 Goal)[] placed = [("f4ce5", new(1, 1)), ("eaa81", new(0, 1)), ("8e9bf", new(2, 0))];

        Assert.Equal(["122fd", "8e9bf", "eaa81", "f4ce5"], level.figures.Order());
        Assert.Equal(2, catalogue.GetFigure("122fd")!.bricks);
        AssertCovers(
            level,
            [.. placed.SelectMany(it => BricksAt(catalogue.GetFigure(it.Guid)!, it.Goal)), new(1, 0), new(3, 1)]
        );
        // An infinite difficulty means that the measure finds no solution with the figures left
        // whole.
        Assert.Equal(double.PositiveInfinity, DifficultyOf(level));
    }

    [Fact]
    public void Forms_are_connected_all_different_and_either_drawn_or_symmetric()
    {
        var forms = GameFieldConfig.Levels.ConvertAll(ShapeOf);
        var art = PackPlan.All.SelectMany(plan => Drawing.Load(plan.Art)).Select(drawing => drawing.Shape).ToArray();

        Assert.Distinct(forms);
        Assert.All(forms, form => Assert.True(form.IsConnected));
        // At least 120 forms must come from the drawings. Any form that does not has to equal its
        // own mirror image.
        Assert.True(forms.Intersect(art).Count() >= 120);
        Assert.All(forms.Except(art), form => Assert.Equal(form, form.Mirrored));
    }

    [Fact]
    public void Difficulty_rises_through_each_pack_and_from_grade_to_grade()
    {
        // Values keep the order of play, with the lessons skipped in pack 0.
        var curves = PackData.Packs.ToDictionary(
            pack => pack,
            pack => LevelsOf(pack).Skip(pack.num == 0 ? LessonCount : 0).Select(DifficultyOf).ToArray()
        );

        // A curve equal to its sorted self never falls, though neighbouring levels may tie. The
        // next line also wants the last level more than twice as hard as the first.
        Assert.All(curves.Values, curve => Assert.Equal(curve.Order(), curve));
        Assert.All(curves.Values, curve => Assert.True(curve[^1] > 2 * curve[0]));
        // Packs are ranked by measured average, and their stated grades must then already be in
        // order. Packs of one grade may come in any order among themselves.
        var grades = curves.OrderBy(pack => pack.Value.Average()).Select(pack => pack.Key.difficulty).ToArray();
        Assert.Equal(grades.Order(), grades);
    }

    [Fact]
    public void Every_level_is_laid_out_on_a_field_narrow_enough_to_play() =>
        Assert.All(
            GameFieldConfig.Levels,
            level =>
            {
                var field = GameFieldData.CreateFieldData(level);
                field.FitToAspect(1.5f, FiguresOf(level));
                Assert.Equal(level.figures.Count, field.figureStartPositions.Count);
                // The field may not be narrower than the form it holds, nor wider than 16 cells.
                Assert.InRange(field.size.x, level.size.x, 16);
            }
        );

    [Fact]
    public void The_builder_makes_the_committed_bytes_again()
    {
        // Only the first plan is built, into a folder of the host, so the committed files are read
        // and not overwritten.
        var (plan, figures) = (PackPlan.All[0], new FigureCatalogue());
        var built = host.PathOf("built");

        ContentWriter.Write(built, figures, [new PackBuilder(plan, figures).Build(new Lineup().TakeForms(plan))]);

        var files = Directory.GetFiles(built, "*", SearchOption.AllDirectories);
        // The count also keeps the comparison below from passing on an empty folder.
        Assert.Equal(42, files.Length);
        Assert.All(
            files,
            file =>
                Assert.Equal(
                    File.ReadAllText(Resources.FullPath(Path.GetRelativePath(built, file))),
                    File.ReadAllText(file)
                )
        );
    }

    static List<PackData> PacksOpenedBy(PackOpenType type) => PackData.Packs.FindAll(pack => pack.openType == type);

    static List<GameFieldConfig> LevelsOf(PackData pack) =>
        pack.levels.ConvertAll(entry => GameFieldConfig.GetLevelByGuid(entry.locationDataGuid)!);

    static FigureData[] FiguresOf(GameFieldConfig level) =>
        [.. level.figures.Select(guid => FiguresData.Instance.GetFigure(guid)!)];

    static Shape ShapeOf(CellsGridData grid) => new(grid.GetFullCells());

    static double DifficultyOf(GameFieldConfig level) =>
        Difficulty.Measure(new Board(ShapeOf(level)), FiguresOf(level));

    static IEnumerable<IntVector2> BricksAt(FigureData figure, IntVector2 goal) =>
        figure.GetFullCells().Select(pos => pos + goal);

    /// <summary>
    /// Compares sorted lists and not sets, so a gap, a brick outside the form and two bricks on one
    /// cell all fail. The level's full cells are expected row by row, from left to right.
    /// </summary>
    static void AssertCovers(GameFieldConfig level, IEnumerable<IntVector2> bricks) =>
        Assert.Equal(level.GetFullCells(), bricks.OrderBy(pos => (pos.y, pos.x)));
}
