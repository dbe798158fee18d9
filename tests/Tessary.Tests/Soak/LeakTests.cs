/*
 * Plays many levels in one game, leaves them in five different ways and compares a census of live
 * objects, and the heap, after the first round with those after the last. Play opens a level and
 * leaves it in the way it is given; PlayAndMeasure runs a round of them, returns to one fixed
 * level and counts. The device and the renderer live through all rounds, so what they hold is
 * counted too.
 */
using Tessary.Game.Puzzle.Level;
using Xunit.Abstractions;

namespace Tessary.Tests.Soak;

/// <summary>It runs alone, because the heap and the graphics context are the whole process's.</summary>
[CollectionDefinition(nameof(LeakTests), DisableParallelization = true)]
[Collection(nameof(LeakTests))]
public sealed class LeakTests(ITestOutputHelper output)
{
    const int WaysToLeave = 5;

    [Fact]
    public void Level_after_level_leaves_nothing_behind()
    {
        // The first round fills the caches.
        var (rounds, levelsEach) = SoakRun.IsFull ? (5, 100) : (1, 20);
        var levels = rounds * levelsEach;
        using var game = TestGame.Start();
        game.Host.Resize(180, 320);
        // A full run plays 600 levels, warm-up included, and way 1 comes up in 120 of them, so 500
        // more of each booster are enough.
        App.Models.User.Boosters.ForEach(booster => booster.AddBooster(levels));
        var all = game.AllLevels;

        var (before, after) = Screenshot.WithDevice(device =>
        {
            using var renderer = new FrameRenderer(device);
            // Drawing every fifteenth frame brings the renderer's own objects into the count
            // without the cost of drawing them all.
            game.Stepped += () =>
            {
                if (Clock.FrameCount % 15 == 0)
                    renderer.Render();
            };
            // Range gives one round more than is judged, as round 0 is the warm-up. ToList runs
            // the rounds here, in order, while the device and the renderer still exist.
            var measures = Enumerable
                .Range(0, rounds + 1)
                .Select(round => PlayAndMeasure(round * levelsEach, levelsEach))
                .ToList();
            return (measures[0], measures[^1]);

            (Dictionary<Type, int> Objects, long Heap) PlayAndMeasure(int first, int count)
            {
                for (var i = first; i < first + count; i++)
                    Play(game, all[i % all.Count], i % WaysToLeave);

                // Each census is taken on the same level after the same three seconds, so that
                // differences come from what was played before and not from the scene that is
                // open.
                game.OpenLevel(pack: 1, level: 0);
                game.StepSeconds(3);
                var objects = Census.Take(game.Host, device, renderer);
                var heap = GC.GetTotalMemory(forceFullCollection: true);
                output.WriteLine(
                    $"After {first + count} levels: {Total<SceneObject>()} scene objects, {Total<Delegate>()} delegates, "
                        + $"{SampledTexture.LoadedCount} textures, {Total<GraphicsResource>()} graphics resources, "
                        + $"{Total<object>()} objects in all; heap {heap >> 10} KiB, process {Environment.WorkingSet >> 20} MiB."
                );
                return (objects, heap);

                int Total<T>() => objects.Where(it => it.Key.IsAssignableTo(typeof(T))).Sum(it => it.Value);
            }
        });

        // Each star that is won adds a text. Of anything else, a leak would add at least one in each round of the ways.
        Assert.Empty(
            from type in after.Objects.Keys
            let growth = after.Objects[type] - before.Objects.GetValueOrDefault(type)
            where growth >= (type == typeof(string) ? levels : Math.Min(levels / WaysToLeave, 20))
            select $"{growth} more of {type}"
        );
        // The heap may shrink freely but grow by 4 MiB at most.
        Assert.InRange(after.Heap, 0, before.Heap + (4 << 20));
    }

    static void Play(TestGame game, (int Pack, int Level) level, int way)
    {
        game.OpenLevel(level.Pack, level.Level);
        // A level with a tutorial is only opened; the next OpenLevel leaves it.
        if (game.Level.IsTutorialActive)
            return;
        switch (way)
        {
            case 0:
                game.Solve();
                game.StepSeconds(2);
                Assert.IsType<PopupLevelComplete>(game.Windows.Popups[0]);
                while (game.Windows.CurrentScreen is ScreenInGame)
                    game.Back();
                break;
            case 1:
                game.Tap(game.LevelScreen.btnHintBooster);
                game.Tap(game.LevelScreen.btnSplitBooster);
                game.Click(game.GripOf(game.Figure(0)));
                game.Settle();
                break;
            case 2:
                game.Back();
                game.Tap("Restart");
                break;
            case 3:
                game.Back();
                game.Tap("Levels");
                game.Back();
                game.Back();
                break;
            default:
                // The press is never released here: the focus is lost while the figure is held.
                game.Press(game.GripOf(game.Figure(0)));
                game.Host.LoseFocus();
                break;
        }
    }
}
