using Tessary.Game.Puzzle.Tutorials.Lessons;

namespace Tessary.Game.Puzzle.Tutorials;

/// <summary>Which lesson belongs to which level.</summary>
public static class TutorialsList
{
    /// <summary>The number of the pack that has the lessons.</summary>
    public const int Pack = 0;
    public const int SkipLesson = 3;

    static readonly Dictionary<int, Type> tutorials = new()
    {
        [0] = typeof(Level1Tutorial),
        [1] = typeof(HintTutorial),
        [2] = typeof(SplitFigureTutorial),
        [SkipLesson] = typeof(SkipLevelTutorial),
    };

    /// <summary>The level's lesson, when it has one and the scene holds it.</summary>
    public static LevelTutorialBase? GetTutorialForLevel(int package, int level) =>
        package == Pack && tutorials.TryGetValue(level, out var type)
            ? Stage.FindAll<LevelTutorialBase>().FirstOrDefault(type.IsInstanceOfType)
            : null;

    /// <summary>The object of the level's scene that holds the lessons.</summary>
    internal static SceneObject Build()
    {
        var arrow = Template.Of<MoveFigureEventListener>(MoveFigureEventListener.Build);
        var pointer = Template.Of<TutorialPointObjectAnimationController>(TutorialPointObjectAnimationController.Build);
        return new SceneObject("Lessons")
            .With(new Level1Tutorial { arrowTemplate = arrow })
            .With(new HintTutorial { arrowTemplate = arrow, buttonAnimationTemplate = pointer })
            .With(new SplitFigureTutorial { arrowTemplate = arrow, buttonAnimationTemplate = pointer })
            .With(new SkipLevelTutorial { buttonAnimationTemplate = pointer });
    }
}
