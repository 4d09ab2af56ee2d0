/*
 * Registers a scene whose builder makes one orthographic main camera and then leaves the controls
 * to UIControlGallery.Build, which creates a canvas of its own.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Rendering;

namespace HordeRun.Samples;

/// <summary>Every kind of UI control on one panel, drawn by the window (--scene Gallery).</summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Register(EngineHost host) => host.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The camera is moved back to z -10, so objects at z 0 lie in front of it.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = new Color(0.2f, 0.22f, 0.3f) });
        UIControlGallery.Build();
    }
}
