using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Game.Scenes;

/// <summary>
/// A background strip drawn twice side by side that follows the camera by a fraction of its
/// motion (1 = fixed to the view, far away; lower = nearer), wrapping so the view is always covered.
/// </summary>
public sealed class ParallaxLayer : Behaviour
{
    public Transform? cameraTransform;
    public float follow = 0.9f;
    public float width = 24f;

    protected override void LateUpdate()
    {
        if (cameraTransform is null)
            return;
        var cam = cameraTransform.Position;
        float slide = cam.X * (1f - follow);
        float offset = slide - MathF.Floor(slide / width) * width;
        Transform.Position = new Vector3(cam.X - offset, cam.Y, Transform.Position.Z);
    }
}
