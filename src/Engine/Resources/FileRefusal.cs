namespace HordeRun.Engine.Resources;

/// <summary>Why a file from outside the game was not read.</summary>
public enum FileRefusal
{
    /// <summary>A FIFO, device, socket or folder where a file was expected.</summary>
    NotRegular = 0,

    /// <summary>Longer than the cap for its kind.</summary>
    TooLarge = 1,

    /// <summary>Its path leads outside the folder it must stay in (through ".." or a link).</summary>
    Outside = 2,

    /// <summary>Links nested too deeply or in a loop.</summary>
    LinkLoop = 3,
}
