using Tessary.Game.Cloud;
using Tessary.Game.DevTools.DebugConsole.Window;

namespace Tessary.Tests.Soak;

/// <summary>
/// Plays by a seed, with neither sense nor patience, and checks the game after every frame. The same
/// seed plays the same way again.
/// </summary>
sealed partial class RandomPlayer
{
    const int RememberedMoves = 25;

    readonly TestGame game;
    readonly Random random;
    readonly Queue<string> lastMoves = [];
    readonly Action[] moves;

    public RandomPlayer(TestGame game, int seed)
    {
        (this.game, random) = (game, new Random(seed));
        (int Weight, Action Move)[] weighted =
        [
            (300, ClickControl),
            (40, DoubleClick),
            (40, ClickTwoControls),
            (40, ClickAnywhere),
            (30, DragAnywhere),
            (20, HoldControl),
            (20, TurnWheel),
            (250, MoveFigure),
            (15, Solve),
            (12, HeadForLevel),
            (70, TakeShortCut),
            (50, PressEscape),
            (25, UseKeyboard),
            (15, PressConsoleKey),
            (10, LoseFocus),
            (10, Minimise),
            (10, Resize),
            (10, Dawdle),
            (3, Restart),
            (3, Draw),
            (20, FinishLesson),
            (4, ReturnToMainMenu),
        ];
        moves = [.. weighted.SelectMany(it => Enumerable.Repeat(it.Move, it.Weight))];
        game.Stepped += Check;

        // The debug console has a button for it.
        game.ExpectedException = "InvalidOperationException: Test Exception";
    }

    public int Frames { get; private set; }

    /// <summary>The windows that have been on top, the lessons, and the checks that were passed, each with its count.</summary>
    public Dictionary<string, int> Seen { get; } = [];

    /// <summary>Off for a save whose amounts were nonsense from the start.</summary>
    public bool ChecksAmounts { get; init; } = true;

    /// <summary>What the player is looking at.</summary>
    string Place =>
        Stage.Find<DebugTabs>() is not null ? nameof(DebugTabs)
        : game.Sheet is not null ? nameof(game.Sheet)
        : game.Windows.GetTopWindow() is { } window ? window.GetType().Name
        : "nothing";

    /// <summary>Ends on the main menu.</summary>
    public void Play(int frames)
    {
        try
        {
            for (var end = Frames + frames; Frames < end; )
            {
                var before = Frames;
                Make(random.Pick(moves));

                // Half of the moves follow at once, and so fall into animations and scene loads.
                if (Frames > before && random.Next(2) == 0)
                    game.Step(random.Next(20));
                if (game.Host.QuitRequested)
                    Make(Restart);
            }
            Make(ReturnToMainMenu);
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException($"Frame {Frames}, after:\n{string.Join('\n', lastMoves)}\n", exception);
        }
    }

    void Make(Action move)
    {
        Note($"{move.Method.Name} on {Place}");
        Count(Place);
        move();
    }

    void Note(string text)
    {
        lastMoves.Enqueue($"{Frames}: {text}");
        if (lastMoves.Count > RememberedMoves)
            lastMoves.Dequeue();
    }

    void Count(string what) => Seen[what] = Seen.GetValueOrDefault(what) + 1;

    void Check()
    {
        Frames++;
        game.CheckBoard();
        if (!ChecksAmounts)
            return;
        var (user, wallet) = (App.Models.User, NimbraMain.Instance.diamondsManager);
        Assert.DoesNotContain(user.Boosters, booster => booster.count.Value < 0 || booster.FakeCount < 0);
        Assert.True(
            wallet is { VirtDiamondsCount: >= 0, RealDiamondCount: >= 0 } && user.Coins.ViewValue >= 0,
            "A balance is below zero."
        );
    }
}
