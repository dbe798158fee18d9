namespace Tessary.Game;

public static class GameBoot
{
    public const string FirstScene = "scn_boot";

    const int MostUnseenFrames = 10;

    /// <summary>Opens the first scene in the current host; from there <see cref="Main"/> takes over.</summary>
    public static void Start() => SceneLoad.Now(FirstScene);

    /// <summary>Also runs the few frames of the loader, at once and undrawn, so that a window opens on what follows it.</summary>
    public static void StartOnFirstScreen()
    {
        Start();
        while (!App.UIManager.IsSettled && Clock.FrameCount < MostUnseenFrames)
            Host.Current.Step();
    }
}
