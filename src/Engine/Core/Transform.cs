using System.Numerics;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.Core;

/// <summary>
/// Placement of a scene object: local position, rotation (a full quaternion, so a camera shake can
/// tilt in any axis) and scale relative to the parent. World values are derived when read: a change
/// marks only this transform, and a descendant finds out that an ancestor moved when its own world
/// placement is next read, so moving a parent of many objects costs nothing until they are drawn.
/// A transform that was never turned, scaled, given children or watched keeps no cached matrix (its
/// world matrix is its parent's, moved), which is what a map of many cells is made of.
/// </summary>
public sealed class Transform
{
    private static long _stampSource;

    private Vector3 _localPosition;
    private TransformDetail? _detail;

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
        get => _detail?.Watcher;
        set
        {
            if ((Watcher is null) != (value is null))
                AddWatched(value is null ? -1 : 1);
            Detail.Watcher = value;
        }
    }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _detail?.Children is { } children ? children.Items : [];

    /// <summary>Place in the parent's child list (kept by that list).</summary>
    internal int ChildSlot = -1;

    public int ChildCount => _detail?.Children?.Count ?? 0;

    /// <summary>
    /// Changes whenever this transform's world placement changes (its own or an ancestor's),
    /// so systems that mirror the placement (physics bodies) can tell what code moved.
    /// </summary>
    public long ChangeStamp
    {
        get
        {
            var detail = Detail;
            Validate();
            return detail.WorldStamp;
        }
    }

    /// <summary>
    /// A stamp that changes whenever this transform's placement relative to <paramref name="ancestor"/>
    /// (or the ancestor's world turn and scale) may have changed, but not when the ancestor or those
    /// above it only moved: a part that moved only with it keeps its stamp. -1 if it is no ancestor.
    /// </summary>
    internal long PlacementStampUnder(Transform ancestor)
    {
        var ancestorDetail = ancestor.Detail;
        ancestor.Validate();
        long stamp = ancestorDetail.TurnScaleStamp;
        for (var t = this; t != ancestor; t = t.Parent)
        {
            if (t is null)
                return -1;
            stamp = Math.Max(stamp, t.Detail.LocalStamp);
        }
        return stamp;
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
        get => _detail?.LocalRotation ?? Quaternion.Identity;
        set
        {
            SetRotation(value);
            LocalChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _detail?.LocalScale ?? Vector3.One;
        set
        {
            SetScale(value);
            LocalChanged();
        }
    }

    /// <summary>The local z rotation in degrees.</summary>
    public float LocalAngleZ
    {
        get => MathUtil.AngleZ(LocalRotation);
        set => LocalRotation = MathUtil.RotationZ(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_detail is null)
            {
                WorldComputations++;
                var moved = Matrix4x4.CreateTranslation(_localPosition);
                return Parent is null ? moved : moved * Parent.LocalToWorld;
            }
            Validate();
            return _detail.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world z rotation in degrees.</summary>
    public float AngleZ
    {
        get => MathUtil.AngleZ(Rotation);
        set => Rotation = MathUtil.RotationZ(value);
    }

    /// <summary>World scale as the product of the scales up the chain (rotation ignored).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : LocalScale * Parent.LossyScale;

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

        int watched = WatchedBelow;
        Parent?._detail?.Children?.Remove(this);
        Parent?.AddWatched(-watched);
        SceneObject.Scene?.DetachRoot(SceneObject);
        Parent = parent;
        if (parent is null)
            SceneObject.Scene?.AttachRoot(SceneObject);
        else
            (parent.Detail.Children ??= NewChildList()).Add(this);
        parent?.AddWatched(watched);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = worldPos;
                SetRotation(worldRot);
                SetScale(worldScale);
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPos);
                SetRotation(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                SetScale(new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z)));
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
        get => Parent is null ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0 : Parent._detail!.Children!.IndexOf(this);
        set
        {
            if (Parent is null)
            {
                SceneObject.Scene?.MoveRoot(SceneObject, value);
                return;
            }
            var list = Parent._detail!.Children!;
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
        _detail?.Children?.Remove(child);
        AddWatched(-child.WatchedBelow);
    }

    /// <summary>The root of a destroyed tree, taken out of its parent's child list (it keeps its parent).</summary>
    private bool Detached => Parent is not null && ChildSlot < 0;

    private TransformDetail Detail => _detail ??= NewDetail();

    /// <summary>A new detail has changed as far as anyone who read stamps before could tell.</summary>
    private static TransformDetail NewDetail()
    {
        long stamp = ++_stampSource;
        return new TransformDetail { LocalStamp = stamp, TurnScaleStamp = stamp };
    }

    private int WatchedBelow => _detail?.WatchedBelow ?? 0;

    /// <summary>Sets the local turn; the identity needs no detail of its own.</summary>
    private void SetRotation(Quaternion rotation)
    {
        if (_detail is not null || !rotation.IsIdentity)
            Detail.LocalRotation = rotation;
    }

    private void SetScale(Vector3 scale)
    {
        if (_detail is not null || scale != Vector3.One)
            Detail.LocalScale = scale;
    }

    private static SlotList<Transform> NewChildList() => new(static t => ref t.ChildSlot);

    /// <summary>Brings the cached world matrix up to date with the local values and the parent's placement
    /// (a transform without detail caches nothing). A parent always has detail: it holds the child list.</summary>
    private void Validate()
    {
        if (_detail is not { } d)
            return;
        if (Parent is null)
        {
            if (!d.LocalDirty)
                return;
            SetWorld(d, LocalMatrix());
        }
        else
        {
            Parent.Validate();
            var parent = Parent._detail!;
            if (!d.LocalDirty && d.ParentStampSeen == parent.WorldStamp)
                return;
            SetWorld(d, LocalMatrix() * parent.LocalToWorld);
            d.ParentStampSeen = parent.WorldStamp;
        }
        d.LocalDirty = false;
        WorldComputations++;
    }

    private static void SetWorld(TransformDetail d, Matrix4x4 world)
    {
        var old = d.LocalToWorld;
        d.LocalToWorld = world;
        d.WorldStamp = ++_stampSource;
        bool sameTurnAndScale =
            world.M11 == old.M11 && world.M12 == old.M12 && world.M13 == old.M13 &&
            world.M21 == old.M21 && world.M22 == old.M22 && world.M23 == old.M23 &&
            world.M31 == old.M31 && world.M32 == old.M32 && world.M33 == old.M33;
        if (!sameTurnAndScale)
            d.TurnScaleStamp = d.WorldStamp;
    }

    private Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Marks this placement changed; watchers of it or of a descendant hear of it now, the rest when they read.</summary>
    private void LocalChanged()
    {
        if (_detail is { } d)
        {
            d.LocalDirty = true;
            d.LocalStamp = ++_stampSource;
            if (d.WatchedBelow > 0)
                TellWatchers();
        }
        SceneObject.PlacementChanged();
    }

    private void TellWatchers()
    {
        _detail?.Watcher?.OnTransformChanged(this);
        if (_detail?.Children is not { } children)
            return;
        foreach (var c in children.Items)
        {
            if (c.WatchedBelow > 0)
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
            t.Detail.WatchedBelow += delta;
            if (t.Detached)
                break;
        }
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}
