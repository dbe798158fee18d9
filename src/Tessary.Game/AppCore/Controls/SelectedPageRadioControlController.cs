namespace Tessary.Game.AppCore.Controls;

/// <summary>The row of dots that shows which page is open.</summary>
public sealed class SelectedPageRadioControlController : Component
{
    public Template indexPref = null!;

    readonly List<RadioControl> radioControls = [];

    /// <summary>A count below 2 is ignored: a screen that needs no dots hides the row.</summary>
    public void SetCount(int maxCount)
    {
        if (maxCount < 2)
            return;

        for (; radioControls.Count > maxCount; radioControls.RemoveAt(radioControls.Count - 1))
            radioControls[^1].SceneObject.Destroy();
        while (radioControls.Count < maxCount)
            radioControls.Add(indexPref.Instantiate<RadioControl>(Transform));
    }

    public void UpdateView(int selectedIndex)
    {
        foreach (var (index, control) in radioControls.Index())
            control.SetState(index == selectedIndex ? RadiControlState.ENABLED : RadiControlState.DISABLED);
    }
}
