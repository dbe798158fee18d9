/*
 * Makes a panel for each pack of a set, stacks the panels and keeps them in step with the packs'
 * state. CreatePackPanels records the open type that each panel was made for; when the cloud
 * reports a change, OnPackStateChange compares it with the current type and replaces only the
 * panels that differ. The arrays panels and panelsData run in parallel, so an index into one fits
 * the other. OnFrame recomputes the fading only after the list has moved.
 */
using Tessary.Game.Cloud;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

public sealed class PackTypeToPackTemplatesDictionary : Dictionary<PackOpenType, Template>;

/// <summary>The scrolling list of one set of packs. It swaps a pack's panel when the pack opens.</summary>
public sealed partial class PackPanelsContainer : Component
{
    const float SideMargins = 50;

    public PackTypeToPackTemplatesDictionary packPanelTemplates = [];
    public ScrollView scrollRect = null!;

    /// <summary>A panel whose centre lies in this band is opaque.</summary>
    public RectTransform visibleRect = null!;

    /// <summary>How far beyond the band a panel vanishes, in canvas units.</summary>
    public float fadeDist;

    /// <summary>The gap between panels.</summary>
    public int offset;

    readonly Dictionary<PackData, PackOpenType> packDataToOpenType = [];
    PackData[] panelsData = [];
    NimbraMain cloud = null!;
    Vector3 fadedAt;

    public PackPanelView[] panels { get; private set; } = [];

    public void CreatePackPanels(PackData[] packs)
    {
        panelsData = packs;
        packDataToOpenType.Clear();
        panels = [.. packs.Select(CreatePackPanel)];
        if (panels is not [var first, ..])
            return;

        // Three panels 186 high with a gap of 18 have a pitch of 204 and make the list 3 * 204 -
        // 18 = 594 high. They stand at 204, 0 and -204, the first pack on top.
        var pitch = first.RectTransform.GetHeight() + offset;
        RectTransform.SetHeight(panels.Length * pitch - offset);
        foreach (var (index, panel) in panels.Index())
            panel.RectTransform.AnchoredPosition = new Vector2(0, ((panels.Length - 1) / 2f - index) * pitch);
        FocusOnPanel(packs[0]);
    }

    public void FocusOnPanel(PackData pack)
    {
        // IndexOf gives -1 for a pack of another set, which fails the pattern and leaves the list
        // where it is.
        if (Array.IndexOf(panelsData, pack) is not (>= 0 and var index))
            return;

        // The scroll position is a share of the content's height, so the layout is brought up to
        // date first.
        Layout.Update();
        // Index 2 of five packs gives 2 / 4 = 0.5. Max keeps a single pack from dividing by zero.
        scrollRect.NormalizedPosition = (float)index / Math.Max(panelsData.Length - 1, 1);
        UpdatePanelsAlpha();
    }

    protected override void OnCreate() => (cloud = NimbraMain.Instance).OnPacksStateChange += OnPackStateChange;

    protected override void OnFrame()
    {
        if (Transform.LocalPosition != fadedAt)
            UpdatePanelsAlpha();
    }

    protected override void OnDestroy() => cloud.OnPacksStateChange -= OnPackStateChange;

    PackOpenType GetValidOpenType(PackData pack) =>
        cloud.IsPackOpen(pack) ? PackOpenType.OPEN_BY_DEFAULT : pack.openType;

    PackPanelView CreatePackPanel(PackData pack, int num)
    {
        var type = packDataToOpenType[pack] = GetValidOpenType(pack);
        var panel = packPanelTemplates[type].Instantiate<PackPanelView>(Transform);
        InitPackPanel(panel, pack, num);
        return panel;
    }

    static void InitPackPanel(PackPanelView panel, PackData pack, int num)
    {
        panel.Init(pack);
        panel.SceneObject.Wide(App.UIManager.screenManager.canvasTransform.GetWidth() - SideMargins).Name =
            $"Pack_panel_{num + 1}";
        panel.Refresh();
    }

    void OnPackStateChange()
    {
        foreach (var (index, pack) in panelsData.Index())
        {
            if (GetValidOpenType(pack) == packDataToOpenType[pack])
                continue;

            var old = panels[index].Transform;
            // CreatePackPanel also records the new type, so the next event finds this pack
            // unchanged. The old panel is destroyed only after its place has been copied.
            var replacement = (panels[index] = CreatePackPanel(pack, index)).Transform;
            (replacement.SiblingIndex, replacement.LocalPosition) = (old.SiblingIndex, old.LocalPosition);
            old.SceneObject.Destroy();
        }
        UpdatePanelsAlpha();
    }

    void UpdatePanelsAlpha()
    {
        fadedAt = Transform.LocalPosition;
        foreach (var panel in panels)
        {
            // How far the panel's centre lies outside the band, negative within it. With a band
            // 600 high and a fadeDist of 186, a centre 350 from the middle gives 50 and the panel
            // stays on; at 486 it gives 186 and the panel is switched off.
            var beyond =
                Math.Abs(visibleRect.InverseTransformPoint(panel.Transform.Position).Y) - visibleRect.GetHeight() / 2;
            panel.CanvasGroup.Alpha = 1 - Ease.Phase(beyond, 0, fadeDist);
            panel.SceneObject.SetActive(beyond < fadeDist);
        }
    }
}
