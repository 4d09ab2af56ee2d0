using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>Keeps the background picture covering the editor camera's whole view, centred on it,
/// whatever the window's shape (the picture is cropped, never stretched).</summary>
public sealed class BackgroundFit : Behaviour
{
    protected override void LateUpdate()
    {
        if (MainEditor.mainCamera is not { } camera || GetComponent<SpriteRenderer>()?.Sprite is not { } sprite)
            return;
        var view = camera.ViewRect;
        var size = sprite.Size;
        if (size.X <= 0f || size.Y <= 0f)
            return;
        float scale = MathF.Max(view.Width / size.X, view.Height / size.Y);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        var c = camera.Transform.Position;
        Transform.Position = new Vector3(c.X, c.Y, Transform.Position.Z);
    }
}
