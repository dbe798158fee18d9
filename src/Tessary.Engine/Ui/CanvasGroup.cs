namespace Tessary.Engine.Ui;

/// <summary>Fades, or takes the input from, an object and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha
    {
        get;
        set => Changes.Set(ref field, value, Change.Paint);
    } = 1;

    /// <summary>When false, presses still stop here, but no handler gets them.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, presses go through to what lies beneath.</summary>
    public bool BlocksPointer
    {
        get;
        set => Changes.Set(ref field, value, Change.Paint);
    } = true;

    public static bool AllowsInput(SceneObject sceneObject) =>
        sceneObject.GetComponent<CanvasGroup>() is not { Interactable: false }
        && (sceneObject.Transform.Parent is not { } parent || AllowsInput(parent.SceneObject));
}
