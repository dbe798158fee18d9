using Tessary.Game.Puzzle.Level;

namespace Tessary.Game.AppCore;

/// <summary>
/// The service locator. Its first use builds the controllers, the models and the interface manager,
/// in that order; a constructor that asks for a root which is not finished yet gets null.
/// </summary>
public static class App
{
    static readonly RunLocal<Roots?> roots = new();

    /// <summary>The level that was loaded last. It stays here after it has been left.</summary>
    public static GameLocation? location
    {
        get => Built.Location;
        set => Built.Location = value;
    }

    public static AppControllers Controllers => Built.Controllers;

    public static AppData Models => Built.Models;

    public static UIManager UIManager => Built.UIManager;

    static Roots Built => roots.Value ?? Build();

    static Roots Build()
    {
        var building = roots.Value = new Roots();
        building.Controllers = new AppControllers();
        building.Models = new AppData();
        building.UIManager = new UIManager();
        return building;
    }

    sealed class Roots
    {
        public AppControllers Controllers = null!;
        public AppData Models = null!;
        public UIManager UIManager = null!;
        public GameLocation? Location;
    }
}
