/*
 * Binds the pack editor's input controls to the pack in currentPackData. InitFields runs from
 * OnReady to fill the dropdowns and subscribe the handlers. After that, RefreshUi carries values
 * from the pack to the controls, and the change handlers carry them back through Edit, which also
 * saves. The handlers look up currentPackData when they run, so one subscription serves whichever
 * pack is shown.
 */
using System.Globalization;
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Editors.Packs;

public sealed partial class ScreenPackEditor
{
    // Ordered by their numbers read as unsigned, which puts DEFAULT last.
    static readonly ItemType[] itemOptions = [.. Enum.GetValues<ItemType>().OrderBy(item => (uint)item)];

    public Dropdown openTypeDropdown = null!;
    public Dropdown difficultyDropdown = null!;
    public Dropdown purchaseTypeDropdown = null!;
    public Dropdown itemTypeDropdown = null!;
    public InputField nameField = null!;
    public InputField descriptonField = null!;
    public InputField priceSoft = null!;
    public InputField priceHard = null!;
    public SceneObject progressOpenTypeUI = null!;
    public SceneObject hardCurrencyOpenTypeUI = null!;
    public SceneObject paidOpenTypeUI = null!;

    /// <summary>
    /// NumberStyles.None takes digits alone, so "-5", "1,000", an empty text and a number too large
    /// for an int all give null, while " 25 " is trimmed first and gives 25.
    /// </summary>
    static int? ReadPrice(string text) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var price) ? price : null;

    void InitFields()
    {
        // Names come in the order of the enum's values, and the handlers cast the chosen index
        // straight back, so these three enums need values that run from 0 without gaps. Items go
        // through itemOptions instead.
        openTypeDropdown.Options = Enum.GetNames<PackOpenType>();
        purchaseTypeDropdown.Options = Enum.GetNames<PackPurchaseType>();
        difficultyDropdown.Options = Enum.GetNames<PackDifficultyType>();
        itemTypeDropdown.Options = Array.ConvertAll(itemOptions, item => item.ToString());

        openTypeDropdown.ValueChanged += OnOpenTypeChange;
        purchaseTypeDropdown.ValueChanged += OnPurchaseTypeChange;
        difficultyDropdown.ValueChanged += OnDifficultyChange;
        itemTypeDropdown.ValueChanged += OnItemTypeChange;
        nameField.ValueChanged += OnNameChange;
        descriptonField.ValueChanged += OnDescriptionChange;
        priceSoft.ValueChanged += OnSoftPriceChange;
        priceHard.ValueChanged += OnHardPriceChange;

        // A text that was no price gives way to the price that the pack kept.
        priceSoft.EditEnded += _ => RefreshPrices();
        priceHard.EditEnded += _ => RefreshPrices();
        // The labels of the pack list contain the name, so the list is rebuilt when the edit ends,
        // not at each change.
        nameField.EditEnded += _ => RefreshPackList();
    }

    void RefreshUi()
    {
        var pack = currentPackData;
        if (pack.name.Length > 0)
            nameField.SetValueSilently(pack.name);
        if (pack.description.Length > 0)
            descriptonField.SetValueSilently(pack.description);
        RefreshPrices();
        RefreshOpenTypeGroups();
        openTypeDropdown.SetValueSilently((int)pack.openType);
        purchaseTypeDropdown.SetValueSilently((int)pack.purchaseType);
        difficultyDropdown.SetValueSilently((int)pack.difficulty);
        // The dropdown's index is the item's position in the sorted itemOptions, not its enum
        // number; OnItemTypeChange reads the same array back.
        itemTypeDropdown.SetValueSilently(Array.IndexOf(itemOptions, pack.item));
    }

    void RefreshPrices()
    {
        priceSoft.SetValueSilently($"{currentPackData.progressNeeded}");
        priceHard.SetValueSilently($"{currentPackData.hardCurrPrice}");
    }

    /// <summary>
    /// At most one group is active, and an open type other than these three hides them all.
    /// </summary>
    void RefreshOpenTypeGroups()
    {
        progressOpenTypeUI.SetActive(currentPackData.openType == PackOpenType.PROGGRESS);
        hardCurrencyOpenTypeUI.SetActive(currentPackData.openType == PackOpenType.HARD_CURRENCY);
        paidOpenTypeUI.SetActive(currentPackData.openType == PackOpenType.PAID);
    }

    void Edit(Action<PackData> change)
    {
        change(currentPackData);
        currentPackData.Save();
    }

    /// <summary>
    /// A text that is no price keeps the stored one: with 30 stored, "30x" leaves 30, and the end
    /// of the edit puts 30 back into the field.
    /// </summary>
    void OnSoftPriceChange(string text) => Edit(pack => pack.progressNeeded = ReadPrice(text) ?? pack.progressNeeded);

    void OnHardPriceChange(string text) => Edit(pack => pack.hardCurrPrice = ReadPrice(text) ?? pack.hardCurrPrice);

    void OnOpenTypeChange(int index)
    {
        Edit(pack => pack.openType = (PackOpenType)index);
        // Has to follow Edit, because the groups are chosen by the stored openType.
        RefreshOpenTypeGroups();
    }

    void OnPurchaseTypeChange(int index) => Edit(pack => pack.purchaseType = (PackPurchaseType)index);

    void OnDifficultyChange(int index) => Edit(pack => pack.difficulty = (PackDifficultyType)index);

    void OnItemTypeChange(int index) => Edit(pack => pack.item = itemOptions[index]);

    void OnNameChange(string text) => Edit(pack => pack.name = text);

    void OnDescriptionChange(string text) => Edit(pack => pack.description = text);
}
