using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;

namespace HordeRun.Desktop.Runner;

/// <summary>Where a script's named objects and canvas points are on the screen.</summary>
public static class ScriptTargets
{
    /// <summary>
    /// The active object at a path "Root/Child/..." or "SceneName/Root/Child/...": a UI control's
    /// click point (the centre of its visible raycast target), else its position through the main
    /// camera. Null when there is no such object on screen.
    /// </summary>
    public static Vector2? ScreenPointOf(EngineHost host, string path)
    {
        var target = Resolve(host, path);
        if (target is null)
            return null;
        if (target.GetComponent<RectTransform>() is not null)
            return UIDriver.ScreenPointOf(target);
        var camera = Camera.Main;
        if (camera is null)
            return null;
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of the first canvas (its reference units, origin bottom-left) in screen pixels; without a canvas, pixels.</summary>
    public static Vector2 CanvasToScreen(EngineHost host, Vector2 canvasPoint)
    {
        var canvases = host.TryGetSystem<UISystem>()?.Canvases;
        return canvases is { Count: > 0 } ? canvasPoint * canvases[0].scaleFactor : canvasPoint;
    }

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
