using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;
using Tessary.Game.Puzzle.Field;
using Tessary.Game.Puzzle.Level;
using Tessary.Game.Puzzle.Screens;
using Tessary.Game.Puzzle.Screens.Levels;
using Tessary.Game.Puzzle.Screens.Packs;
using Tessary.Game.Puzzle.Tutorials;
using Tessary.Game.Puzzle.Views;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Tests.Soak;

sealed partial class RandomPlayer
{
    static readonly string[] typedTexts = ["0", "7", "-1", "99999999999", "x", " ", "{0}", "Їж 🧩", "(["];

    readonly Dictionary<string, int> clicks = [];

    /// <summary>The board, unless a window lies over it.</summary>
    GameField3D? Board => App.location is { IsOpen: true, Paused: false } level ? level.field : null;

    static Vector2 Centre(Selectable control) => control.RectTransform.ScreenRect.Center;

    static List<Selectable> ReachableControls() =>
        [
            .. Stage
                .FindAll<Selectable>()
                .Where(it => it.IsUsable && EventSystem.PickUi(Centre(it))?.Transform.IsUnder(it.Transform) == true),
        ];

    /// <summary>Now and then it lies outside the screen, as a pointer in the window's margin does.</summary>
    Vector2 AnyPoint() =>
        (new Vector2(random.NextSingle(), random.NextSingle()) * 1.1f - new Vector2(0.05f)) * Display.Size;

    /// <summary>A control, and the more likely the less it has been tried.</summary>
    Vector2 AimedPoint()
    {
        var place = Place;
        if (
            ReachableControls().MinBy(it => (1 + clicks.GetValueOrDefault(NameOf(it))) * random.NextDouble())
            is not { } control
        )
            return AnyPoint();
        clicks[NameOf(control)] = clicks.GetValueOrDefault(NameOf(control)) + 1;
        Note($"  at {NameOf(control)}");
        return Centre(control);

        string NameOf(Selectable it) =>
            $"{place}/{it.SceneObject.Name} \"{it.SceneObject.GetComponentInChildren<Text>()?.Value}\"";
    }

    void ClickAnywhere() => game.Click(AnyPoint());

    void DragAnywhere() => game.Drag(AnyPoint(), AnyPoint(), random.Next(1, 10));

    void HoldControl() => game.Press(AimedPoint());

    void TurnWheel() => game.Scroll(AnyPoint(), random.Next(-8, 9));

    void PressEscape() => game.PressKey(Key.Escape);

    void PressConsoleKey() => game.PressKey(Key.BackQuote);

    void LoseFocus() => game.Host.LoseFocus();

    void Dawdle() => game.Step(random.Next(200));

    void ClickControl() => game.Click(AimedPoint());

    void DoubleClick()
    {
        var point = AimedPoint();
        game.Click(point);
        game.Step(random.Next(4));
        game.Click(point);
    }

    /// <summary>The second is aimed at before the first has had its effect.</summary>
    void ClickTwoControls() => Array.ForEach([AimedPoint(), AimedPoint()], game.Click);

    /// <summary>Left to chance, most of the time would be spent in the menus' popups.</summary>
    void HeadForLevel()
    {
        for (var steps = 0; steps < 6 && Board is null; steps++)
        {
            var onward = ReachableControls().FindAll(LeadsToLevel);
            if (onward is [])
                game.PressKey(Key.Escape);
            else
                game.Click(Centre(random.Pick(random.Pick(onward), onward[^1])));
            game.Step(12);
        }

        bool LeadsToLevel(Selectable control) =>
            game.Windows.GetTopWindow() switch
            {
                ScreenMainMenu menu => control == menu.btnPlay,
                PopupLevelComplete complete => control == complete.btnNext,
                ScreenPacksView => control.SceneObject.GetComponentInParents<PackPanelView>() is { } card
                    && NimbraMain.Instance.IsPackOpen(card.data),
                _ => control.GetComponent<PackLevelButton>() is not null,
            };
    }

    /// <summary>From the main menu to what taps reach seldom, or never: the later lessons and packs, and the windows without a button.</summary>
    void TakeShortCut()
    {
        if (game.Windows.GetTopWindow() is not ScreenMainMenu || !App.UIManager.IsSettled)
            return;
        switch (random.Next(4))
        {
            case 0:
                game.Windows.ShowPopup(random.Pick(POPUP_DALY_REWARD, POPUP_SPECIAL_OFFERS));
                break;
            case 1 when game.AllLevels is [_, ..] levels:
                var (pack, level) = random.Pick(levels);
                game.OpenLevel(pack, level);
                break;
            case > 1 when PackData.Packs.Exists(it => it.num == TutorialsList.Pack):
                game.OpenLevel(TutorialsList.Pack, random.Next(1, TutorialsList.SkipLesson + 1));
                break;
        }
    }

    /// <summary>Sometimes the figure is still held when the next move comes.</summary>
    void MoveFigure()
    {
        if (Board is not { } board)
            return;
        var figure = random.Pick(board.Figures.Values);
        var (from, to) = (game.GripOf(figure), random.Next(2) == 0 ? AnyPoint() : PointForGoal(board, figure));
        game.Press(from);
        game.MoveTo(Vector2.Lerp(from, to, 0.5f));
        game.MoveTo(to);
        if (random.Next(6) > 0)
            game.Release(to);
    }

    void Solve()
    {
        LetGo();
        for (var i = 0; Board is { } board && i < board.Figures.Count; i++)
        {
            var figure = game.Figure(i);
            if (!figure.Active)
                continue;
            game.Drag(game.GripOf(figure), PointForGoal(board, figure), frames: 2);
            game.Step(4);
        }
    }

    /// <summary>The piece of a split figure has no goal, and goes to any open cell of the form.</summary>
    Vector2 PointForGoal(GameField3D board, LocationFigure3D figure)
    {
        if (board.GetGoalCell(figure.Data) is { } goal)
            return game.GripOf(figure, goal.data.pos);
        var open = board.data.cells.FindAll(it =>
            board.data.mandatoryCells[it.pos.x, it.pos.y] && board.IsFree(it.pos)
        );
        return open is [] ? AnyPoint() : game.GripOf(figure, random.Pick(open).pos);
    }

    void LetGo()
    {
        if (Mouse.IsHeld(MouseButton.Left))
            game.Host.LoseFocus();
        game.Step();
    }

    void UseKeyboard()
    {
        if (random.Next(2) == 0)
            game.Type(random.Pick(typedTexts));
        game.PressKey(random.Pick(Key.Enter, random.Pick(Enum.GetValues<Key>())));
    }

    void Minimise()
    {
        game.Host.LoseFocus();
        game.Host.SetPaused(true);
        PassTime();
        game.Step(2);
        game.Host.SetPaused(false);
    }

    void Restart() => game.Restart(killed: random.Next(2) == 0, PassTime);

    void PassTime() => game.Time.Advance(TimeSpan.FromMinutes(random.Pick(0, 0, 10, 25 * 60, 6 * 24 * 60)));

    /// <summary>A desktop's screen keeps its shape; a handheld's may be anything from a tall phone to a tablet.</summary>
    void Resize()
    {
        var height = random.Next(320, 1400);
        var aspect = Device.Facts.IsHandheld ? random.Pick(9f / 21, 9f / 16, 3f / 4) : 9f / 16;
        game.Host.Resize((int)(height * aspect), height);
    }

    static void Draw() => Screenshot.Take().Dispose();
}
