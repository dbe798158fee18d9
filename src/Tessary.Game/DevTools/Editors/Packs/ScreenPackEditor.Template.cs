/*
 * Lays out the pack editor screen as rows of controls and hands them to the fields of
 * ScreenPackEditor through out parameters. OnReady subscribes to those fields, so Build has to run
 * before it. The pager in the middle holds the pages that CreatePage makes, and the dots below it
 * are updated by ShowPage and OnPageCentered.
 */
using static Tessary.Game.DevTools.Editors.EditorUi;

namespace Tessary.Game.DevTools.Editors.Packs;

public sealed partial class ScreenPackEditor
{
    /// <summary>
    /// Width of the open type dropdown. The three groups beside it share the rest of the row, which
    /// works because RefreshOpenTypeGroups activates no more than one of them.
    /// </summary>
    const float HalfRow = 329;

    internal static SceneObject Build(ScreenPackEditor screen)
    {
        // CreatePage instantiates this template, so it must be set before the first pack is shown.
        screen.pageTemplate = Template.Of<PackPageEditorView>(PackPageEditorView.Build);
        return Screen(
            out screen.btnBack,
            "editors.packEditor",
            out screen.summary,
            Row(
                Labelled("editors.pack", Ui.Dropdown(out screen.packDropdown)),
                Labelled("editors.place", NumField(out screen.packNum)).Wide(214)
            ),
            Row(
                Labelled("editors.name", Ui.InputField(out screen.nameField)),
                Labelled("editors.description", Ui.InputField(out screen.descriptonField))
            ),
            Row(
                Labelled("editors.difficulty", Ui.Dropdown(out screen.difficultyDropdown)).Wide(214),
                Labelled("editors.item", Ui.Dropdown(out screen.itemTypeDropdown))
            ),
            Row(
                Labelled("editors.openType", Ui.Dropdown(out screen.openTypeDropdown)).Wide(HalfRow),
                Labelled("editors.stars", Ui.InputField(out screen.priceSoft)).Named(out screen.progressOpenTypeUI),
                Labelled("editors.diamonds", Ui.InputField(out screen.priceHard))
                    .Named(out screen.hardCurrencyOpenTypeUI),
                Labelled("editors.product", Ui.Dropdown(out screen.purchaseTypeDropdown))
                    .Named(out screen.paidOpenTypeUI)
            ),
            Ui.Box(Ui.CanvasSize.X, 0, Ui.Pager(out screen.scroll)).FillingHeight(),
            Ui.Box(0, 16, Ui.PageDots(out screen.paginatorController)),
            Row(
                Button(out screen.btnDeletePack, "editors.delete", Icons.Trash, ButtonStyle.Danger),
                Button(out screen.btnNewPack, "editors.pack", Icons.Plus),
                Button(out screen.btnNewLevel, "editors.level", Icons.Plus),
                Button(out screen.btnSavePack, "editors.save", Icons.Save, ButtonStyle.Primary)
            )
        );
    }
}
