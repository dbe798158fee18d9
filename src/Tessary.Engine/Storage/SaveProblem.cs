namespace Tessary.Engine.Storage;

/// <summary>Why the preferences can't reach the disk.</summary>
public enum SaveProblem
{
    None,
    DiskFull,
    ReadOnly,

    /// <summary>The data folder, or the file in it, has been deleted.</summary>
    FolderGone,

    /// <summary>Anything else that the disk or the system refuses.</summary>
    Other,
}
