namespace HordeRun.Engine.Typography;

public enum VerticalWrapMode
{
    /// <summary>Lines below the rect's bottom are not shown (the first line always is).</summary>
    Truncate = 0,

    /// <summary>Every line is shown, past the rect if need be.</summary>
    Overflow = 1,
}
