namespace HordeRun.Engine.Physics;

/// <summary>
/// How <see cref="Rigidbody2D.AddForce"/> applies: Force acts over the next physics step
/// (velocity changes by force × step time ÷ mass), Impulse changes velocity at once by impulse ÷ mass.
/// </summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
