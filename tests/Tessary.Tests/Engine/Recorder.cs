namespace Tessary.Tests.Engine;

/// <summary>Writes each of its steps into a list, and can act within one of them.</summary>
sealed class Recorder(string name, List<string> steps) : Component
{
    public (string Step, Action Act)? During { get; set; }

    public SceneObject OnObject() => new SceneObject(name).With(this);

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnFrame() => Note("frame");

    protected override void OnDisable() => Note("disable");

    protected override void OnPause(bool paused) => Note(paused ? "pause" : "resume");

    protected override void OnQuit() => Note("quit");

    protected override void OnDestroy() => Note("destroy");

    void Note(string step)
    {
        steps.Add($"{name}.{step}");
        if (During?.Step == step)
            During.Value.Act();
    }
}

static class Steps
{
    /// <summary>Checks what has happened since the last check.</summary>
    public static void Were(this List<string> steps, string expected)
    {
        Assert.Equal(expected, string.Join(' ', steps));
        steps.Clear();
    }
}
