namespace HordeRun.Game.Content;

/// <summary>What an import did: imported, refused (with the reason; nothing written), or waiting for the designer to allow replacing an existing project.</summary>
public sealed record ArchiveImport(ArchiveImport.Outcome Result, string ProjectName, string Message)
{
    public enum Outcome
    {
        Imported,
        Refused,
        ProjectExists,
    }
}
