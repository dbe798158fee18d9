using Tessary.Desktop.Startup;
using static Tessary.Tests.Support.EngineHost;

namespace Tessary.Tests.Desktop;

/// <summary>
/// A scene of plain colours on a 360×640 canvas, which shows what reaches it through the real window:
/// a lamp at the top that each click or Escape moves on to its next colour, and a tile to drag.
/// </summary>
sealed class WindowProbe : Component, IDragHandler
{
    public static readonly Color Ground = Color.Hex(0x404040);
    public static readonly Color Resting = Color.Hex(0xFFFF00);
    public static readonly Color Held = Color.Hex(0xFF00FF);
    public static readonly Color[] Lamp = [Color.Hex(0xFF0000), Color.Hex(0x00FF00), Color.Hex(0x0000FF), Color.White];

    const string Count = "count";

    readonly Image lamp = new() { CatchesPointer = true };
    readonly Image tile = new() { CatchesPointer = true, Color = Resting };

    public void OnDrag(PointerEvent pointer) =>
        (tile.Color, Transform.Position) = (Held, new Vector3(pointer.Position, 0));

    public void OnEndDrag(PointerEvent pointer) => tile.Color = Resting;

    protected override void OnFrame()
    {
        if (Keyboard.WasPressed(Key.Escape))
            MoveOn();
        lamp.Color = Lamp[Preferences.GetInt(Count) % Lamp.Length];
    }

    static int Main(string[] arguments) => Launcher.Run(arguments, Build);

    static void Build()
    {
        // Only an orderly end will save the count in time.
        Preferences.SaveRarely(Count);
        var (probe, button) = (new WindowProbe(), new Button());
        button.Clicked += MoveOn;
        var tile = Box(60, 60, 60, 60, probe.tile, probe);
        tile.RectTransform.Pivot = new Vector2(0.5f);
        new SceneObject("Camera").With(new Camera { Background = Ground }).Spawn();
        Show(Box(0, 540, 100, 100, probe.lamp, button), tile).With(new CanvasScaler(new Vector2(360, 640), 0));
    }

    static void MoveOn() => Preferences.SetInt(Count, Preferences.GetInt(Count) + 1);
}
