/*
 * Gives a button its colours and its reaction to the pointer. A face stands on a lip: hovering
 * repaints both images through Paint, while the Sinking controller moves the face down and up as
 * the pressed flag changes. Ui.Pressable builds the two images, then sets Style, and adds this
 * component together with the animator.
 */
namespace Tessary.Game.AppCore.Theme;

public sealed record ButtonStyle(Color Color)
{
    public static readonly ButtonStyle Plain = new(Palette.Button);
    public static readonly ButtonStyle Primary = new(Palette.Green);
    public static readonly ButtonStyle Price = new(Palette.Yellow);
    public static readonly ButtonStyle Danger = new(Palette.Red);
}

/// <summary>What every button of the kit does by itself: it brightens under the pointer, and sinks and clicks when pressed.</summary>
public sealed class ButtonFace : Component, IPointerHandler
{
    /// <summary>How far the face stands above its base.</summary>
    public const float Lip = 7;

    /// <summary>
    /// Down runs the depth from 0 to 1 and Up runs it back. A press during Up starts Down again
    /// without passing through idle.
    /// </summary>
    internal static readonly AnimatorController Sinking = new AnimatorController(
        new AnimationClip(ButtonAnimationController.IdleState, 0, (it, _) => Sink(it, 0)),
        new AnimationClip("Down", 0.03f, Sink),
        new AnimationClip("Up", 0.08f, (it, t) => Sink(it, 1 - t))
    )
        .OnFlag(ButtonAnimationController.IdleState, ButtonAnimationController.PressedFlag, true, "Down")
        .OnFlag("Up", ButtonAnimationController.PressedFlag, true, "Down")
        .OnFlag("Down", ButtonAnimationController.PressedFlag, false, "Up")
        .OnEnd("Up", ButtonAnimationController.IdleState);

    /// <summary>
    /// Both images must be assigned before Style is set or the hover changes, since Paint writes to
    /// them.
    /// </summary>
    internal Image lip = null!;
    internal Image top = null!;

    bool isHovered;

    /// <summary>
    /// The initial value goes straight into the backing field, so Paint doesn't run while the
    /// images are still null.
    /// </summary>
    public ButtonStyle Style
    {
        get;
        set
        {
            field = value;
            Paint();
        }
    } = ButtonStyle.Plain;

    /// <summary>The row that holds the button's content and sinks with it.</summary>
    public SceneObject Top => top.SceneObject;

    /// <summary>
    /// True also when there is no Selectable at all.
    /// </summary>
    bool IsUsable => GetComponent<Selectable>() is not { IsUsable: false };

    void IPointerHandler.OnPointerDown(PointerEvent pointer)
    {
        if (IsUsable)
            BaseScreen.RaiseButtonClick();
    }

    void IPointerHandler.OnPointerEnter(PointerEvent pointer) => Hover(IsUsable);

    void IPointerHandler.OnPointerExit(PointerEvent pointer) => Hover(false);

    /// <summary>
    /// Keeps a button that is hidden under the pointer from coming back still bright.
    /// </summary>
    protected override void OnDisable() => Hover(false);

    /// <summary>
    /// The offset goes from 3.5 at rest to -1.5 when pressed. That is a way of 5 out of a lip of 7,
    /// so a strip of 2 stays visible.
    /// </summary>
    static void Sink(SceneObject button, float depth) =>
        button.RequireComponent<ButtonFace>().top.RectTransform.AnchoredPosition = new Vector2(
            0,
            Lip / 2 - (Lip - 2) * depth
        );

    void Hover(bool hovered)
    {
        isHovered = hovered;
        Paint();
    }

    void Paint()
    {
        top.Color = Style.Color.Lighter(isHovered ? 0.08f : 0);
        lip.Color = Style.Color.Darker(0.32f);
    }
}
