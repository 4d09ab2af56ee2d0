using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;

namespace Crosspromo;

/// <summary>The loading spinner: two circles turning clockwise at different rates (degrees per second of game time).</summary>
public sealed class LoadingAnimation : Behaviour
{
    public const float OuterDegreesPerSecond = -100f;
    public const float InnerDegreesPerSecond = -80f;

    public SceneObject? OuterCircle;
    public SceneObject? InnerCircle;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Turn(OuterCircle, OuterDegreesPerSecond * dt);
        Turn(InnerCircle, InnerDegreesPerSecond * dt);
    }

    private static void Turn(SceneObject? circle, float degrees)
    {
        if (circle is not null)
            circle.Transform.LocalRotation *= MathUtil.RotationZ(degrees);
    }
}
