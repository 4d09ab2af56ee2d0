namespace HordeRun.Game.Content;

/// <summary>A level map file of a designer's project, read for listing: the map when it could be read, else why not.</summary>
public sealed record ProjectLevel(string ProjectName, int Number, string MapPath, LevelMap? Map, string? Failure)
{
    public bool Readable => Map is not null;
}
