using System.Numerics;
using HordeRun.Engine.Core;

using HordeRun.Game.Content;

namespace HordeRun.Game.Editor;

/// <summary>Rows and buttons the item panels copy from their templates, and showing or hiding their parts.</summary>
public static class PanelObjects
{
    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> at local scale one;
    /// none without a template.</summary>
    public static SceneObject? Copy(Template? template, Transform? parent)
    {
        if (template is null)
            return null;
        var copy = template.Instantiate(parent);
        copy.Transform.LocalScale = Vector3.One;
        return copy;
    }

    public static bool IsShown(SceneObject? o) => o is { ActiveSelf: true, IsDestroyed: false };

    public static void Show(SceneObject? o, bool shown)
    {
        if (o is { IsDestroyed: false })
            o.SetActive(shown);
    }

    /// <summary>Destroys every object of the list and empties it.</summary>
    public static void DestroyAll(List<SceneObject> objects)
    {
        foreach (var o in objects)
            SceneObject.Destroy(o);
        objects.Clear();
    }
}
