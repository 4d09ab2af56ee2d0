namespace HordeRun.Engine.Typography;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (and inside a word longer than the rect) to fit the width.</summary>
    Wrap = 0,

    /// <summary>Lines break only at line feeds and may run past the rect.</summary>
    Overflow = 1,
}
