using Tessary.Game.Cloud;
using Tessary.Game.Cloud.Sync;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Screens.Packs;

public sealed class PackDifficultyToObjectDictionary : Dictionary<PackDifficultyType, SceneObject>
{
    public void ShowOnly(PackDifficultyType difficulty)
    {
        foreach (var (type, look) in this)
            look.SetActive(type == difficulty);
    }
}

/// <summary>A pack's card in the pack selection. There is a kind for each way of opening a pack.</summary>
public abstract partial class PackPanelView : Component
{
    public readonly PackDifficultyToObjectDictionary difficultyIcons = [];
    public Text packName = null!;
    public Text packDescription = null!;
    public Button btnPlay = null!;
    public Image picture = null!;

    public PackData data { get; private set; } = null!;

    public CanvasGroup CanvasGroup => field ??= RequireComponent<CanvasGroup>();

    public virtual void Init(PackData pack)
    {
        data = pack;
        btnPlay.Clicked += OnClick;
        (packName.Value, packDescription.Value) = (pack.name, pack.description);
        picture.Sprite = pack.levels is [.., var last] ? new CachedSprite(Draw(last)) : null;
        UpdateDifficultyView();
    }

    public virtual void UpdateDifficultyView() => UpdateDifficultyIcon();

    /// <summary>An open pack shows its levels, and a closed one its offer.</summary>
    public virtual void OnClick()
    {
        var windows = App.UIManager.screenManager;
        if (NimbraMain.Instance.IsPackOpen(data))
            windows.ShowScreen(ScreenIds.Screens.SCREEN_PACK_VIEW, data);
        else
            windows.ShowPopup(ScreenIds.Screens.POPUP_BUY_PACK_BY_HARD_CURRENCY, data);
    }

    public virtual void Refresh() { }

    /// <summary>Spends the price but opens nothing, so no card binds it: a pack is bought in its popup.</summary>
    public void OnBuyByHardCurrencyClick() =>
        App.Models.User.Coins.UseDiamonds(
            data.hardCurrPrice,
            result =>
            {
                if (result == UseDiamondsCallbackResult.Success)
                    Refresh();
                else if (result == UseDiamondsCallbackResult.NotEnought)
                    App.Controllers.Store.OpenStoreDialog(StatisticLogLocations.LEVEL_MAP);
            }
        );

    public void OnBuyByPurchaseClick() { }

    protected abstract BrickPicture Draw(LevelData level);

    protected override void OnDestroy() => (picture.Sprite as IDisposable)?.Dispose();

    void UpdateDifficultyIcon() => difficultyIcons.ShowOnly(data.difficulty);
}
