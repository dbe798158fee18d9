namespace Tessary.Engine.Storage;

/// <summary>Why the preferences can't reach the disk.</summary>
public enum SaveProblem
{
    None,
    DiskFull,
    ReadOnly,

    /// <summary>The data folder has been deleted, or the disk that held it has gone.</summary>
    FolderGone,

    /// <summary>The folder came back, and another game had claimed it by then.</summary>
    FolderInUse,

    /// <summary>Anything else that the disk or the system refuses.</summary>
    Other,
}
