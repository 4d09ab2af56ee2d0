namespace HordeRun.Game.Gameplay.Hazards;

/// <summary>A saw shuttling between two points, turning on y (its target is still the whole point).</summary>
public sealed class SawUpDown : MovingSaw
{
    /// <summary>True: heading for <see cref="MovingSaw.startPos"/>.</summary>
    public bool toUp;

    protected override void Update()
    {
        if (switchOn)
            Run(v => v.Y, ref toUp);
    }
}
