/*
 * Sets one animator flag when the pointer goes down and clears it when the pointer is released or
 * leaves, or the component is disabled. The animator is fetched in OnCreate, which must run before
 * the other methods use it.
 */
namespace Tessary.Game.AppCore.Controls;

/// <summary>Tells the animator on its object whether the pointer is holding it down.</summary>
public sealed class ButtonAnimationController : Component, IPointerHandler
{
    public const string IdleState = "Idle";
    public const string PressedFlag = "IsPointerDown";

    Animator animator = null!;

    void IPointerHandler.OnPointerDown(PointerEvent pointer) => animator.SetFlag(PressedFlag, true);

    void IPointerHandler.OnPointerUp(PointerEvent pointer) => animator.SetFlag(PressedFlag, false);

    void IPointerHandler.OnPointerExit(PointerEvent pointer) => animator.SetFlag(PressedFlag, false);

    protected override void OnCreate() => animator = RequireComponent<Animator>();

    protected override void OnStart() => animator.Play(IdleState, Dice.Range(0, 0.5f));

    /// <summary>
    /// A button disabled while held would otherwise still be flagged as pressed when it is enabled
    /// again.
    /// </summary>
    protected override void OnDisable() => animator.SetFlag(PressedFlag, false);
}
