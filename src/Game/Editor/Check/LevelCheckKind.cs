namespace HordeRun.Game.Editor.Check;

/// <summary>What a row of the level check is about; only <see cref="NoStart"/> keeps a play-test from starting.</summary>
public enum LevelCheckKind
{
    NoStart,
    SeveralStarts,
    NoFinish,
    StartInSolid,
    StartWithoutGround,
    PlatformWithoutPath,
    ItemNotPlayed,
    CharacterInSolid,
    UnknownTile,
    UnknownTrigger,
    FinishUnreachable,
    FinishBypassed,
}
