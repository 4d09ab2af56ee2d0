namespace HordeRun.Engine.Physics;

/// <summary>How a 2D body moves: by the solver, only by its velocity or by code, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
