using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Tutorials;

namespace Tessary.Tests.Soak;

static class Saves
{
    /// <summary>The index of the level at which <see cref="PastTheLessons"/> stands.</summary>
    public const int FirstFreeLevel = TutorialsList.SkipLesson + 1;

    /// <summary>The installation of a player who has a cloud account, the lessons' stars and hints to spare.</summary>
    /// <param name="diamonds">Are earned on top of the start amount.</param>
    public static Installation PastTheLessons(int diamonds = 0)
    {
        using var game = TestGame.Start();
        App.Models.SaveData.CurrentPack = PackData.Packs[0];
        App.Models.SaveData.OpenLevelsInCurrentPack(FirstFreeLevel);
        App.Models.User.Boosters.ForEach(booster => booster.AddBooster(100));
        if (diamonds > 0)
        {
            App.Models.User.Coins.AddDiamonds(diamonds);
            game.StepSeconds(2);
        }
        game.Restart();
        var installation = new Installation();
        installation.TakeSaveOf(game);
        return installation;
    }
}
