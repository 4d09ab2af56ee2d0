using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.UI;

namespace Crosspromo;

/// <summary>Registers the cross-promotion canvas in <see cref="Main"/> and sizes it for the screen's orientation.</summary>
public sealed class CrosspromoCanvas : Behaviour
{
    public static readonly Vector2 Landscape = new(1920f, 1080f);
    public static readonly Vector2 Portrait = new(1080f, 1920f);

    protected override void Awake()
    {
        Main.CrosspromoCanvas = SceneObject;
        if (GetComponent<Canvas>() is { } canvas)
            canvas.referenceResolution = Screen.Width > Screen.Height ? Landscape : Portrait;
    }
}
