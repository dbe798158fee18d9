using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Tests.Puzzle.Screens;

/// <summary>A game on its main menu, with the means to give its player a past.</summary>
public abstract class MenuTest(TestSetup? setup = null) : IDisposable
{
    protected static readonly Vector2 Middle = new(270, 480);

    protected static UserData User => App.Models.User;

    protected static NimbraMain Cloud => NimbraMain.Instance;

    protected TestGame Game { get; } = TestGame.Start(setup);

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static PackData Pack(string name) => PackData.Packs.Single(pack => pack.name == name);

    /// <summary>Passes a pack's first levels, each with its star unless it is skipped, and takes up the offer of reminders.</summary>
    protected static void Pass(PackData pack, int levels, int skipped = -1)
    {
        App.Models.SaveData.NotificationAllowed.Value = true;
        for (var level = 0; level < levels; level++)
        {
            if (level != skipped)
                User.AddCollectedStar(pack, level);
            User.MovePackProgress(pack);
        }
    }

    protected T Show<T>(ScreenIds.Screens id, object? payload = null)
        where T : BaseScreen
    {
        Game.Windows.ShowScreen(id, payload);
        Game.Settle();
        return Game.Top<T>();
    }

    protected void Swipe(float right, float up)
    {
        Game.Drag(Middle, Middle + new Vector2(right, up));
        Game.StepSeconds(2);
    }
}
