namespace Tessary.Engine;

/// <summary>
/// One run of a game. It owns every <see cref="RunLocal{T}"/> value and steps the frames; whoever
/// made it (a window or a test) feeds it input and decides when a frame happens.
/// </summary>
public sealed class Host : IDisposable
{
    [ThreadStatic]
    static Host? current;

    readonly List<IDisposable> owned = [];
    object?[] slots = new object?[128];
    bool disposed;

    public Host(HostOptions options)
    {
        Options = options;
        MakeCurrent();
        Directory.CreateDirectory(options.DataFolder);
        Log.WriteTo(new CappedFile(Path.Combine(options.DataFolder, "log.txt")));
        Clock.BeginRun();
    }

    /// <summary>The host whose run this thread is in.</summary>
    public static Host Current => current ?? throw new InvalidOperationException("No host runs on this thread.");

    internal static bool IsRunning => current is not null;

    public HostOptions Options { get; }

    public InputQueue Input { get; } = new();

    public bool IsPaused { get; private set; }

    public bool QuitRequested { get; internal set; }

    /// <summary>Why the run has asked to end, when that was not the player's wish.</summary>
    public string? Failure { get; internal set; }

    /// <summary>Lets one thread take turns between several runs.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame. A paused game only keeps its preferences safe.</summary>
    public void Step()
    {
        MakeCurrent();
        if (!IsPaused)
        {
            Clock.BeginFrame();
            Input.BeginFrame();
            SceneLoad.Advance();
            WebClient.CollectReplies();
            MainThread.RunPosted();
            Stage.RunStarts();
            Keyboard.ServeClaims();
            EventSystem.Current?.Dispatch();
            Stage.RunFixedSteps();
            Stage.RunFrame();
            RoutineScheduler.ResumeAfterFrameSteps();
            Tween.AdvanceAll();
            RoutineScheduler.ResumeAtEndOfFrame();
            Stage.RunStarts();
            Stage.DestroyMarked();
            Layout.Update();
            AudioOutput.Current.Update();
        }
        Preferences.FlushIfDue();
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        MakeCurrent();
        IsPaused = paused;
        AudioOutput.Current.IsSuspended = paused;
        Stage.NotifyPause(paused);
        Preferences.Save();
    }

    /// <summary>Ends a drag, since its release will go to another window, and saves.</summary>
    public void LoseFocus()
    {
        MakeCurrent();
        Input.ReleaseAll();
        Preferences.Save();
    }

    public void Resize(int width, int height)
    {
        MakeCurrent();
        Display.Resize(width, height);
    }

    /// <summary>Quits in order: the quit steps, the destruction of every object, a last save.</summary>
    public void Dispose()
    {
        if (disposed)
            return;

        MakeCurrent();
        Stage.Quit();
        Preferences.Save();
        Abandon();
    }

    /// <summary>Ends the run as a killed process would: no step runs and nothing more is saved.</summary>
    public void Abandon()
    {
        if (disposed)
            return;

        MakeCurrent();
        disposed = true;
        for (var i = owned.Count - 1; i >= 0; i--)
            owned[i].Dispose();
        current = null;
    }

    internal object? ReadSlot(int index) => index < slots.Length ? slots[index] : null;

    internal void WriteSlot(int index, object value)
    {
        if (index >= slots.Length)
            Array.Resize(ref slots, index * 2);
        slots[index] = value;
    }

    internal void Own(IDisposable disposable) => owned.Add(disposable);
}
