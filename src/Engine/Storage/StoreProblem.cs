namespace HordeRun.Engine.Storage;

/// <summary>Why the stored settings are not being written to disk in this run.</summary>
public enum StoreProblem
{
    /// <summary>Writes reach the disk.</summary>
    None = 0,

    /// <summary>The data folder or the store file cannot be written (read-only).</summary>
    ReadOnly = 1,

    /// <summary>Another running copy of the game holds the store.</summary>
    InUse = 2,

    /// <summary>Writing failed for another reason (a full disk, an input/output error).</summary>
    WriteFailed = 3,
}
