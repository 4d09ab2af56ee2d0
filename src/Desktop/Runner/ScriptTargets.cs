using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.UI;

namespace HordeRun.Desktop.Runner;

/// <summary>Where a script's named objects and canvas points are on the screen.</summary>
public static class ScriptTargets
{
    /// <summary>
    /// Where a script's click on the active object at a path "Root/Child/..." or
    /// "SceneName/Root/Child/..." lands: for a UI object that takes clicks itself (a button, toggle,
    /// field or other pointer receiver), a point of it where the click reaches it and not a control
    /// inside it; for a scene object that the pointer picks (it has a collider), its position through
    /// the main camera.
    /// </summary>
    /// <exception cref="InputScriptException">There is no such active object, it does not take
    /// clicks itself (a click is never passed on to one of its children), or it is not on screen.</exception>
    public static Vector2 ClickPointOf(EngineHost host, string path, int lineNumber)
    {
        var target = Resolve(host, path)
                     ?? throw new InputScriptException(lineNumber, $"no active object at '{path}' in scene '{host.Scenes.ActiveScene.Name}'");
        if (target.GetComponent<RectTransform>() is not null)
        {
            if (!UIDriver.IsClickable(target))
                throw new InputScriptException(lineNumber, $"'{path}' does not take clicks; click the button, toggle or field itself");
            return UIDriver.ScreenPointOf(target) ?? throw new InputScriptException(lineNumber, $"'{path}' is not on screen");
        }
        if (target.GetComponent<BoxCollider>() is null && target.GetComponent<Collider2D>() is null)
            throw new InputScriptException(lineNumber, $"'{path}' does not take clicks: it has no collider to pick");
        var camera = Camera.Main ?? throw new InputScriptException(lineNumber, $"'{path}' cannot be clicked: the scene has no main camera");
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
