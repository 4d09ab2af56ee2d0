namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>A saw shuttling between two points, turning on x.</summary>
public sealed class SawLeftRight : MovingSaw
{
    /// <summary>True: heading for <see cref="MovingSaw.startPos"/>.</summary>
    public bool toRight;

    protected override void Update()
    {
        if (switchOn)
            Run(v => v.X, ref toRight);
    }
}
