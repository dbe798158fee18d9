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
    public void Tap(string caption) => Tap(Control(caption));

    /// <summary>The control of the topmost window that bears this text.</summary>
    public Selectable Control(string caption)
    {
        var control = TopTexts
            .Where(text => text.Value == caption)
            .Select(text => text.SceneObject.GetComponentInParents<Selectable>())
            .FirstOrDefault(found => found is not null);
        Assert.True(control is not null, $"No control says \"{caption}\" among: {string.Join(" | ", VisibleTexts)}");
        return control;
    }

    public void Back()
    {
        PressKey(Key.Escape);
        Settle();
    }

    public Vector2 PointOn(Component control)
    {
        Assert.True(
            CanReach(control, out var hit),
            $"The pointer can't reach \"{control.SceneObject}\": it meets \"{hit}\"."
        );
        return control.RectTransform.ScreenRect.Center;
    }

    /// <summary>Whether a tap on the middle of the control meets it, and not something above it or nothing.</summary>
    public bool CanReach(Component control) => CanReach(control, out _);

    bool CanReach(Component control, out SceneObject? hit)
    {
        Host.MakeCurrent();
        Layout.Update();
        hit = EventSystem.PickUi(control.RectTransform.ScreenRect.Center);
        return hit?.Transform.IsUnder(control.Transform) == true;
    }
}
