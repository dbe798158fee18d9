using Tessary.Engine.Headless;

namespace Tessary.Tests.Support;

/// <summary>The bare engine on a folder of its own, with nothing of the game in it.</summary>
sealed class EngineHost : HeadlessHost
{
    readonly DirectoryInfo folder;

    public EngineHost(Func<HostOptions, HostOptions>? configure = null)
        : this(Directory.CreateTempSubdirectory("tessary-"), configure ?? (options => options), []) { }

    EngineHost(DirectoryInfo folder, Func<HostOptions, HostOptions> configure, List<(LogType, string)> entries)
        : base(
            () =>
                configure(
                    new HostOptions
                    {
                        DataFolder = folder.FullName,
                        Width = 200,
                        Height = 400,
                    }
                ),
            () => Log.MessageReceived += (message, _, type) => entries.Add((type, message))
        ) => (this.folder, Entries) = (folder, entries);

    /// <summary>The log of every run so far.</summary>
    public List<(LogType Type, string Message)> Entries { get; }

    public string PathOf(string file) => Path.Combine(folder.FullName, file);

    /// <summary>A canvas, one pixel to the unit, that gets the pointer.</summary>
    public static SceneObject Show(params SceneObject[] children) =>
        SceneObject.NewUi("Canvas").With(new Canvas()).With(new EventSystem()).Containing(children).Spawn();

    /// <summary>An interface object placed from its parent's lower-left corner.</summary>
    public static SceneObject Box(float x, float y, float width, float height, params Component[] components)
    {
        var box = SceneObject.NewUi("Box");
        var rect = box.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        (rect.AnchoredPosition, rect.SizeDelta) = (new Vector2(x, y), new Vector2(width, height));
        return components.Aggregate(box, (it, component) => it.With(component));
    }

    public override void Dispose()
    {
        base.Dispose();
        folder.Delete(recursive: true);
    }
}
