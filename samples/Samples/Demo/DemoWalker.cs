using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Samples.Demo;

/// <summary>Paces between two x positions, facing where it goes; coins use it with a spin instead.</summary>
internal sealed class DemoWalker : Behaviour
{
    public float MinX { get; set; }

    public float MaxX { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Degrees per second about z; zero walks instead.</summary>
    public float Spin { get; set; }

    protected override void Update()
    {
        if (Spin != 0f)
        {
            Transform.LocalAngleZ += Spin * Time.DeltaTime;
            return;
        }
        var p = Transform.LocalPosition;
        p.X += Speed * Time.DeltaTime;
        if (p.X > MaxX || p.X < MinX)
        {
            Speed = -Speed;
            p.X = Math.Clamp(p.X, MinX, MaxX);
        }
        Transform.LocalPosition = p;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(Math.Abs(s.X) * Math.Sign(Speed), s.Y, s.Z);
    }
}
