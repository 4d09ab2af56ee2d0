using System.Numerics;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.Core;

/// <summary>
/// Placement of a scene object: local position, rotation (a full quaternion, so a camera shake can
/// tilt in any axis) and scale relative to the parent. World values are derived when read: a change
/// marks only this transform, and a descendant finds out that an ancestor moved when its own world
/// placement is next read, so moving a parent of many objects costs nothing until they are drawn.
/// </summary>
public sealed class Transform
{
    private static long _stampSource;

    private SlotList<Transform>? _children;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _localDirty = true;
    private long _worldStamp;
    private long _parentStampSeen;
    private int _watchedBelow;
    private bool _detached;
    private ITransformWatcher? _watcher;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    /// <summary>World placements computed over the run (a count of work, for tests and benchmarks).</summary>
    public static long WorldComputations { get; private set; }

    public SceneObject SceneObject { get; }

    /// <summary>At most one watcher, told of every change of the world placement (its own or an ancestor's).</summary>
    internal ITransformWatcher? Watcher
    {
        get => _watcher;
        set
        {
            if ((_watcher is null) != (value is null))
                AddWatched(value is null ? -1 : 1);
            _watcher = value;
        }
    }

    /// <summary>Spatially indexed components on this object, told when its local placement or parent changes.</summary>
    internal int IndexedMembers;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children is null ? [] : _children.Items;

    /// <summary>Place in the parent's child list (kept by that list).</summary>
    internal int ChildSlot = -1;

    public int ChildCount => _children?.Count ?? 0;

    /// <summary>
    /// Changes whenever this transform's world placement changes (its own or an ancestor's),
    /// so systems that mirror the placement (physics bodies) can tell what code moved.
    /// </summary>
    public long ChangeStamp
    {
        get
        {
            Validate();
            return _worldStamp;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            LocalChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            LocalChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            LocalChanged();
        }
    }

    /// <summary>The local z rotation in degrees.</summary>
    public float LocalAngleZ
    {
        get => MathUtil.AngleZ(_localRotation);
        set => LocalRotation = MathUtil.RotationZ(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Validate();
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world z rotation in degrees.</summary>
    public float AngleZ
    {
        get => MathUtil.AngleZ(Rotation);
        set => Rotation = MathUtil.RotationZ(value);
    }

    /// <summary>World scale as the product of the scales up the chain (rotation ignored).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Matrix4x4.Invert(LocalToWorld, out var inv) ? Vector3.Transform(world, inv) : world - Position;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Re-parents this transform. With worldPositionStays the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
        }

        var oldParent = Parent;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        Parent?._children?.Remove(this);
        Parent?.AddWatched(-_watchedBelow);
        SceneObject.Scene?.DetachRoot(SceneObject);
        Parent = parent;
        if (parent is null)
            SceneObject.Scene?.AttachRoot(SceneObject);
        else
            (parent._children ??= NewChildList()).Add(this);
        parent?.AddWatched(_watchedBelow);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Inverse(parent.Rotation) * worldRot;
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        LocalChanged();
        SceneObject.OnParentChanged(oldParent);
    }

    public Transform GetChild(int index) => Children[index];

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.Children)
            {
                if (c.SceneObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
                return null;
            t = next;
        }
        return t;
    }

    public int SiblingIndex
    {
        get => Parent is null ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0 : Parent._children!.IndexOf(this);
        set
        {
            if (Parent is null)
            {
                SceneObject.Scene?.MoveRoot(SceneObject, value);
                return;
            }
            var list = Parent._children!;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            SceneObject.OnSiblingOrderChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other)
                return true;
        }
        return false;
    }

    /// <summary>The path of names from the scene root ("Canvas/Panel/Button").</summary>
    public string Path => Parent is null ? SceneObject.Name : Parent.Path + "/" + SceneObject.Name;

    /// <summary>Takes a destroyed child out of the child list; its tree stays as it is.</summary>
    internal void RemoveChildForDestroy(Transform child)
    {
        _children?.Remove(child);
        AddWatched(-child._watchedBelow);
        child._detached = true;
    }

    private static SlotList<Transform> NewChildList() => new(static t => ref t.ChildSlot);

    /// <summary>Brings the cached world matrix up to date with the local values and the parent's placement.</summary>
    private void Validate()
    {
        if (Parent is null)
        {
            if (!_localDirty)
                return;
            _localToWorld = LocalMatrix();
        }
        else
        {
            Parent.Validate();
            if (!_localDirty && _parentStampSeen == Parent._worldStamp)
                return;
            _localToWorld = LocalMatrix() * Parent._localToWorld;
            _parentStampSeen = Parent._worldStamp;
        }
        _localDirty = false;
        _worldStamp = ++_stampSource;
        WorldComputations++;
    }

    private Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Marks this placement changed; watchers of it or of a descendant hear of it now, the rest when they read.</summary>
    private void LocalChanged()
    {
        _localDirty = true;
        if (_watchedBelow > 0)
            TellWatchers();
        if (IndexedMembers > 0)
            SceneObject.PlacementChanged();
    }

    private void TellWatchers()
    {
        _watcher?.OnTransformChanged(this);
        if (_children is null)
            return;
        foreach (var c in _children.Items)
        {
            if (c._watchedBelow > 0)
                c.TellWatchers();
        }
    }

    /// <summary>Counts watched transforms in this subtree up the chain of parents.</summary>
    private void AddWatched(int delta)
    {
        if (delta == 0)
            return;
        for (var t = this; t is not null; t = t.Parent)
        {
            t._watchedBelow += delta;
            if (t._detached)
                break;
        }
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
