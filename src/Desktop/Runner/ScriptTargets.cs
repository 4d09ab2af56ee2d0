using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Rendering;

namespace HordeRun.Desktop.Runner;

/// <summary>Where a script's named objects and canvas points are on the screen.</summary>
public static class ScriptTargets
{
    /// <summary>
    /// The active object at a path "Root/Child/..." or "SceneName/Root/Child/...": its screen point
    /// through the main camera. Null when there is no such active object.
    /// </summary>
    public static Vector2? ScreenPointOf(EngineHost host, string path)
    {
        var target = Resolve(host, path);
        if (target is null)
            return null;
        var camera = Camera.Main;
        if (camera is null)
            return null;
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of the canvas reference resolution in screen pixels.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * new Vector2(Screen.Width / 1280f, Screen.Height / 720f);

    internal static SceneObject? Resolve(EngineHost host, string path)
    {
        string trimmed = path.Trim('/');
        string scenePrefix = host.Scenes.ActiveScene.Name + "/";
        var found = trimmed.Contains('/') ? SceneObject.Find(trimmed) : null;
        if (found is null && trimmed.StartsWith(scenePrefix, StringComparison.Ordinal))
            found = SceneObject.Find(trimmed[scenePrefix.Length..]);
        return found ?? (trimmed.Contains('/') ? null : SceneObject.Find(trimmed));
    }
}
