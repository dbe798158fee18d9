/*
 * Enters the debug console's templates and the editors' windows in the resource catalogue, each
 * with the method that builds it. Console templates are keyed by path, editor windows by screen
 * id.
 */
using Tessary.Game.DevTools.DebugConsole.Window;
using Tessary.Game.DevTools.Editors.Figures;
using Tessary.Game.DevTools.Editors.Forms;
using Tessary.Game.DevTools.Editors.Galleries;
using Tessary.Game.DevTools.Editors.Packs;
using static Tessary.Game.AppCore.Screens.ScreenIds.Screens;

namespace Tessary.Game.DevTools;

static class DevToolsResources
{
    public static void Register(ResourceCatalog catalog)
    {
        // DebugUI.Initialize requires this template by the same constant, so registration has to
        // come before it.
        catalog.AddTemplate<DebugOverlay>(DebugOverlay.TemplatePath, DebugOverlay.Build);
        catalog.AddTemplate<DebugTabs>(DebugTabs.TemplatePath, DebugTabs.Build);
        catalog.AddWindow<ScreenFigureEditor>(SCREEN_FIGURE_EDITOR, ScreenFigureEditor.Build);
        catalog.AddWindow<ScreenFiguresViewer>(SCREEN_FIGURES_VIEWER, ScreenFiguresViewer.Build);
        catalog.AddWindow<ScreenFormEditor>(SCREEN_FORM_EDITOR, ScreenFormEditor.Build);
        catalog.AddWindow<ScreenLelelsViewer>(SCREEN_LEVELS_VIEWER, ScreenLelelsViewer.Build);
        catalog.AddWindow<ScreenPackEditor>(SCREEN_PACK_EDITOR, ScreenPackEditor.Build);
    }
}
