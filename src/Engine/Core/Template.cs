using System.Numerics;

namespace HordeRun.Engine.Core;

/// <summary>
/// A recipe for an object tree ("prefab"). Copying it runs the recipe as one batch: every object
/// of the copy is created (Awake) before any is enabled, and the copy starts before its first frame.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) =>
        Instantiate(null, null, parent);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate((Vector3?)position, rotation, parent);

    private SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var lifecycle = EngineHost.Current.Lifecycle;
        lifecycle.BeginBatch();
        try
        {
            var root = _build();
            if (parent is not null)
                root.Transform.SetParent(parent, false);
            if (position is { } p)
                root.Transform.Position = p;
            if (rotation is { } r)
                root.Transform.Rotation = r;
            return root;
        }
        finally
        {
            lifecycle.EndBatch();
        }
    }
}
