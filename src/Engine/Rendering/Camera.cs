using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z: the view is 2 × <see cref="OrthographicSize"/> world
/// units high and as wide as the screen's aspect makes it, centred on the camera's position.
/// Screen points are pixels with the origin at the bottom-left, y upwards.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in increasing depth; the lowest clears the view.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            var set = EngineHost.Current.Set<Camera>();
            Camera? first = null;
            foreach (var c in set.Items)
            {
                if (c.Tag == MainCameraTag)
                    return c;
                first ??= c;
            }
            return first;
        }
    }

    public float Aspect => Screen.Height <= 0 ? 1f : (float)Screen.Width / Screen.Height;

    /// <summary>The world rectangle in view.</summary>
    public Rect ViewRect
    {
        get
        {
            var p = Transform.Position;
            float h = OrthographicSize * 2f, w = h * Aspect;
            return new Rect(p.X - w / 2f, p.Y - h / 2f, w, h);
        }
    }

    /// <summary>World point under a screen point; z of the input is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = ViewRect;
        float x = view.X + screen.X / Math.Max(1, Screen.Width) * view.Width;
        float y = view.Y + screen.Y / Math.Max(1, Screen.Height) * view.Height;
        return new Vector3(x, y, Transform.Position.Z + screen.Z);
    }

    /// <summary>Screen point of a world point; z of the result is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = ViewRect;
        float x = (world.X - view.X) / view.Width * Screen.Width;
        float y = (world.Y - view.Y) / view.Height * Screen.Height;
        return new Vector3(x, y, world.Z - Transform.Position.Z);
    }

    /// <summary>A ray from the camera's plane through the screen point, along the view direction.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Ray(origin, Vector3.UnitZ);
    }

    protected internal override void OnEnable() => EngineHost.Current.Set<Camera>().Add(this);

    protected internal override void OnDisable() => EngineHost.Current.Set<Camera>().Remove(this);
}
