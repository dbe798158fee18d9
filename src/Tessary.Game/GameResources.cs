using Tessary.Game.Cloud;
using Tessary.Game.DevTools;
using Tessary.Game.Puzzle;
using Tessary.Game.Services;

namespace Tessary.Game;

/// <summary>Every template, scene, animator controller and shader of the game, under its resource path.</summary>
public static class GameResources
{
    public static ResourceCatalog Create()
    {
        var catalog = new ResourceCatalog();
        AppCoreResources.Register(catalog);
        CloudResources.Register(catalog);
        PuzzleResources.Register(catalog);
        ServicesResources.Register(catalog);
        DevToolsResources.Register(catalog);
        return catalog;
    }
}
