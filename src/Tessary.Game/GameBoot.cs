namespace Tessary.Game;

public static class GameBoot
{
    public const string FirstScene = "scn_boot";

    /// <summary>Opens the first scene in the current host; from there <see cref="Main"/> takes over.</summary>
    public static void Start() => SceneLoad.Now(FirstScene);
}
