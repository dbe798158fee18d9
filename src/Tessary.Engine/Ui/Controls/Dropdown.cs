namespace Tessary.Engine.Ui.Controls;

/// <summary>A choice among texts, from a list that opens above everything else.</summary>
/// <param name="caption">Shows the chosen option.</param>
/// <param name="listTemplate">The open list: it holds a vertical <see cref="ScrollView"/> whose content lays out its children.</param>
/// <param name="itemTemplate">One option: a <see cref="Toggle"/> with a <see cref="Text"/> under it.</param>
public sealed class Dropdown(Text caption, Template listTemplate, Template itemTemplate) : Selectable
{
    const int ListOrder = 30000;
    const float TallestList = 520;

    int chosen;
    SceneObject? overlay;

    /// <summary>Raised for every change, by the player or by code.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>New options keep the chosen position, as far as they reach.</summary>
    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            field = value;
            SetValueSilently(chosen);
        }
    } = [];

    /// <summary>The position of the chosen option.</summary>
    public int Value
    {
        get => chosen;
        set
        {
            var before = chosen;
            SetValueSilently(value);
            if (chosen != before)
                ValueChanged?.Invoke(chosen);
        }
    }

    public void SetValueSilently(int value)
    {
        chosen = Math.Clamp(value, 0, Math.Max(Options.Count - 1, 0));
        caption.Value = Options.ElementAtOrDefault(chosen) ?? "";
    }

    protected override void OnClick(PointerEvent pointer) => Open();

    protected override void OnDisable() => Close();

    internal override void OnKeyboard()
    {
        if (overlay is not null && Keyboard.TakePress(Key.Escape))
            Close();
    }

    void Open()
    {
        var outside = new Button();
        outside.Clicked += Close;
        overlay = SceneObject
            .NewUi("Dropdown list")
            .With(new Canvas { OverridesSorting = true, SortingOrder = ListOrder })
            .With(new Image { Sprite = null, CatchesPointer = true })
            .With(outside);
        overlay.RectTransform.SizeDelta = 4 * Display.Size / Transform.WorldScale.X;

        var list = listTemplate.Build().Spawn(overlay.Transform);
        var view = list.GetComponentInChildren<ScrollView>()!;
        foreach (var (index, option) in Options.Index())
            AddItem(view.Content, index, option);
        overlay.Spawn(Transform);
        Place(list.RectTransform, view);
    }

    void AddItem(Transform parent, int index, string option)
    {
        var toggle = itemTemplate.Instantiate<Toggle>(parent);
        toggle.SceneObject.GetComponentInChildren<Text>()!.Value = option;
        toggle.IsOn = index == chosen;
        toggle.ValueChanged += _ =>
        {
            Close();
            Value = index;
        };
    }

    // The list opens towards the side with more room, with the chosen option in its middle.
    void Place(RectTransform list, ScrollView view)
    {
        list.AnchorMin = list.AnchorMax = new Vector2(0.5f);
        list.SizeDelta = new Vector2(RectTransform.Size.X, TallestList);
        Layout.Update();

        var direction = RectTransform.ScreenRect.Center.Y > Display.Height / 2f ? -1 : 1;
        var spare = Math.Max(view.RectTransform.Size.Y - view.Content.Size.Y, 0);
        list.SizeDelta -= new Vector2(0, spare);
        list.AnchoredPosition = new Vector2(0, direction * (RectTransform.Size.Y + list.Size.Y) / 2);
        var middle = (chosen + 0.5f) / Math.Max(Options.Count, 1) * view.Content.Size.Y;
        view.Offset = Math.Clamp(middle - view.RectTransform.Size.Y / 2, 0, view.Range);
    }

    void Close()
    {
        overlay?.Destroy();
        overlay = null;
    }
}
