namespace Tessary.Engine.Audio;

/// <summary>A set of group volumes by group path. A group that it doesn't name is at full volume.</summary>
public sealed record MixerSnapshot(string Name, IReadOnlyDictionary<string, float> Volumes);

/// <summary>A tree of groups, given by paths such as "Master/Music", and the snapshots that set their volumes.</summary>
public sealed class AudioMixer
{
    readonly Dictionary<string, MixerGroup> groups = [];
    readonly MixerSnapshot[] snapshots;

    /// <param name="groupPaths">Parents come before their children.</param>
    /// <param name="snapshots">The mixer starts in the first.</param>
    public AudioMixer(IEnumerable<string> groupPaths, params MixerSnapshot[] snapshots)
    {
        this.snapshots = snapshots;
        foreach (var path in groupPaths)
            groups.Add(path, new MixerGroup(path, FindGroup(path[..Math.Max(path.LastIndexOf('/'), 0)])));
        if (snapshots is [var first, ..])
            TransitionTo(first, 0);
    }

    public MixerSnapshot? Snapshot { get; private set; }

    public MixerGroup? FindGroup(string path) => groups.GetValueOrDefault(path);

    public MixerSnapshot? FindSnapshot(string name) => Array.Find(snapshots, snapshot => snapshot.Name == name);

    public void TransitionTo(MixerSnapshot snapshot, float seconds)
    {
        Snapshot = snapshot;
        foreach (var (path, group) in groups)
            group.FadeTo(snapshot.Volumes.GetValueOrDefault(path, 1), seconds);
    }
}
