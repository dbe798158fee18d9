using Tessary.Game.Puzzle.Level;
using Tessary.Local.StandIns;

namespace Tessary.Tests.Support;

public sealed partial class TestGame
{
    public ScreenManager Windows
    {
        get
        {
            Host.MakeCurrent();
            return App.UIManager.screenManager;
        }
    }

    /// <summary>What a stand-in shows over the windows, if anything.</summary>
    public Sheet? Sheet => Windows.canvas.SceneObject.GetComponentsInChildren<Sheet>().LastOrDefault();

    /// <summary>The texts that the topmost sheet or window shows.</summary>
    public List<string> VisibleTexts => [.. TopTexts.Select(text => text.Value)];

    IEnumerable<Text> TopTexts =>
        (Sheet ?? (Component)Windows.GetTopWindow()!)
            .SceneObject.GetComponentsInChildren<Text>()
            .Where(text => text.Value != "");

    /// <summary>The topmost window, which must be of this type.</summary>
    public T Top<T>()
        where T : BaseScreen => Assert.IsType<T>(Windows.GetTopWindow());

    /// <summary>Lets scene loads and window animations finish.</summary>
    public void Settle()
    {
        Step(3);
        StepUntil(() => !App.UIManager.sceneManager.isLoading);
        StepSeconds(0.25);
        if (Windows.Popups.OfType<PopupLevelComplete>().LastOrDefault() is { } won)
            StepUntil(() => !won.Exists || won.btnNext.IsRunning && won.imgTransparentBack?.Color == Palette.Shade);
    }

    /// <summary>Clicks a control where it is on the screen, which must be in the pointer's reach, and settles.</summary>
    public void Tap(Component control)
    {
        Click(PointOn(control));
        Settle();
    }

    /// <summary>Taps the control of the topmost window that bears this text.</summary>
    public void Tap(string caption)
    {
        var control = TopTexts
            .Where(text => text.Value == caption)
            .Select(text => text.SceneObject.GetComponentInParents<Selectable>())
            .FirstOrDefault(found => found is not null);
        Assert.True(control is not null, $"No control says \"{caption}\" among: {string.Join(" | ", VisibleTexts)}");
        Tap(control);
    }

    public void Back()
    {
        PressKey(Key.Escape);
        Settle();
    }

    public Vector2 PointOn(Component control)
    {
        Host.MakeCurrent();
        Layout.Update();
        var point = control.RectTransform.ScreenRect.Center;
        var hit = EventSystem.PickUi(point);
        Assert.True(
            hit?.Transform.IsUnder(control.Transform),
            $"The pointer can't reach \"{control.SceneObject}\": it meets \"{hit}\"."
        );
        return point;
    }
}
