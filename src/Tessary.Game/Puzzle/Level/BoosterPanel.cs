using Tessary.Game.AppCore.Models;
using Tessary.Game.Cloud;

namespace Tessary.Game.Puzzle.Level;

/// <summary>A booster's button with its count. With none left it offers more.</summary>
public sealed partial class BoosterPanel : Component
{
    public BoosterType boosterType;
    public Text txtCounter = null!;
    public SceneObject activeState = null!;
    public SceneObject enabledState = null!;
    public SceneObject disabledState = null!;
    public SceneObject emptyState = null!;
    public Button button = null!;

    /// <summary>Makes the button pulse when a lesson points at it.</summary>
    public Animator animator = null!;

    public event Action<BoosterType>? onActivate;
    public event Action<BoosterType>? onDeactivate;

    /// <summary>Whether the booster is being used.</summary>
    public bool IsActivated
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            (value ? onActivate : onDeactivate)?.Invoke(boosterType);
            Refresh();
        }
    }

    /// <summary>Whether the panel accepts taps.</summary>
    public bool IsEnabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    public BoosterData Booster => App.Models.User.GetBoosterData(boosterType)!;

    public void Refresh()
    {
        txtCounter.Value = Booster.Count.ToString();
        disabledState.SetActive(!IsEnabled);
        enabledState.SetActive(IsEnabled);
        activeState.SetActive(IsActivated);
        emptyState.SetActive(Booster.Count <= 0);
    }

    public void OnClick()
    {
        if (!IsEnabled)
            return;

        if (Booster.Count > 0)
            IsActivated = !IsActivated;
        else
            OfferMore();
    }

    public void OfferMore() =>
        App.UIManager.screenManager.ShowPopup(
            ScreenIds.Screens.POPUP_BUY_BOOSTER,
            new BuyBoosterPopupData(boosterType, BuyBoosterRecept.recept1, StatisticLogLocations.IN_LEVEL)
        );

    protected override void OnCreate()
    {
        App.Models.User.onBoosterCountChange += Refresh;
        button.Clicked += OnClick;
        Refresh();
    }

    protected override void OnEnable()
    {
        button.Enabled = true;
        Refresh();
    }

    protected override void OnDisable() => button.Enabled = false;

    protected override void OnDestroy() => App.Models.User.onBoosterCountChange -= Refresh;
}
