namespace HordeRun.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If = 1,
    /// <summary>Bool is clear.</summary>
    IfNot = 2,
    Greater = 3,
    Less = 4,
    /// <summary>Int equals the threshold.</summary>
    Equals = 6,
    /// <summary>Int differs from the threshold.</summary>
    NotEqual = 7,
}
