/*
 * Loads the packs, shows one of them as currentPackData and handles the buttons, the pack dropdown
 * and the place field. A switch of pack goes through ShowPack, which sets currentPackData and then
 * rebuilds the level pages, the pack list and the fields from it. Until OnReady makes the first
 * such call, currentPackData is null, so nothing may edit or refresh before then.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors.Packs;

/// <summary>Orders, makes and edits packs and their lists of levels. The payload is the pack to show.</summary>
public sealed partial class ScreenPackEditor : BaseScreen
{
    public Button btnBack = null!;
    public Dropdown packDropdown = null!;
    public Button btnNewLevel = null!;
    public Button btnNewPack = null!;
    public Button btnDeletePack = null!;
    public Button btnSavePack = null!;
    public NumField packNum = null!;
    public Text summary = null!;

    public PackData currentPackData { get; private set; } = null!;

    static PackData FirstOrNewPack => PackData.Packs.FirstOrDefault() ?? PackData.Create();

    /// <summary>-1 for a new pack that came back as the payload, and so didn't outlive the reload.</summary>
    int Place => PackData.Packs.IndexOf(currentPackData);

    /// <summary>
    /// Showing a pack comes last: it needs the loaded packs, the filled dropdowns and the
    /// initialised scroller.
    /// </summary>
    public override void OnReady()
    {
        base.OnReady();
        PackData.Load();
        GameFieldConfig.Load();
        btnBack.Clicked += OnExit;
        btnNewLevel.Clicked += OnNewLevelClick;
        btnNewPack.Clicked += OnNewPackClick;
        btnSavePack.Clicked += OnSaveClick;
        btnDeletePack.Clicked += OnDeletePackClick;
        packDropdown.ValueChanged += OnPackSelect;
        packNum.OnValueChange += OnPackNumChanged;
        InitFields();
        scroll.Init();
        scroll.OnCenter += OnPageCentered;
        ShowPack(screenData as PackData ?? FirstOrNewPack);
    }

    public override void OnExit() => Windows.ShowScreen(ScreenIds.Screens.SCREEN_MAIN_MENU);

    void ShowPack(PackData data)
    {
        if (data.Equals(currentPackData))
            return;

        // Assigned before the refreshes below, since they and the page routine read
        // currentPackData and not the parameter.
        App.Models.SaveData.CurrentPack = currentPackData = data;
        summary.Value = $"Pack {data.guid}";
        OnPageChange();
        RefreshPackList();
        RefreshUi();
    }

    /// <summary>
    /// A label is the place from 1, the name and the guid without spaces: "My Pack" at index 0
    /// gives "1_MyPack_" and its guid. A pack outside the list has Place -1 and so shows number 0.
    /// </summary>
    void RefreshPackList()
    {
        packDropdown.Options =
        [
            .. PackData.Packs.Select((pack, place) => $"{place + 1}_{pack.name}_{pack.guid}".Replace(" ", "")),
        ];
        packDropdown.SetValueSilently(Place);
        packNum.SetValueSilently(Place + 1);
    }

    void OnPackNumChanged(NumField number)
    {
        // Swaps two packs and leaves those between them alone: with 5 packs, entering 9 for the
        // second clamps to 5 and exchanges indexes 1 and 4. Testing from first also keeps
        // Math.Clamp from an empty list, where its maximum of 0 would be below its minimum and
        // throw.
        var (packs, from) = (PackData.Packs, Place);
        if (from >= 0 && Math.Clamp(number.Value, 1, packs.Count) - 1 is var to && to != from)
        {
            (packs[from], packs[to]) = (packs[to], currentPackData);
            foreach (var (place, pack) in packs.Index())
                pack.num = place;
            PackData.SaveAllPacks();
        }
        // Runs even without a swap, so that a number out of range gives way to the pack's real
        // place.
        RefreshPackList();
    }

    void OnPackSelect(int index)
    {
        ShowPack(PackData.Packs[index]);
        selectedPack.Value = currentPackData.guid;
    }

    void OnNewPackClick() => ShowPack(PackData.Create());

    void OnSaveClick() => currentPackData.Save();

    void OnDeletePackClick() =>
        Windows.ShowPopup(
            ScreenIds.Screens.POPUP_YES_NO_DIALOG,
            new YesNoPopupData(DeletePack, null, $"Are you shure you want to delete {currentPackData.name} pack?")
        );

    void DeletePack()
    {
        PackData.DeletePack(currentPackData.guid);
        // FirstOrNewPack is read after the deletion, so it picks from the packs that are left or
        // creates one.
        ShowPack(FirstOrNewPack);
        RefreshPackList();
    }
}
