namespace HordeRun.Engine.Core;

/// <summary>
/// An object of a scene: name, tag, layer, active flag, a transform and components.
/// A new object is created in the active scene as a root (or under the given parent).
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";
    private static long _creationCounter;

    // Replaced, never changed in place: an object holds its few components in one exact array, and a
    // walk over them is not disturbed by a component added or removed meanwhile.
    private Component[] _components = [];
    private string _tag = Untagged;
    // The layer (0..31) in the low five bits, the state flags above it.
    private int _state = ActiveSelfBit;
    private const int LayerBits = 0x1F, ActiveSelfBit = 1 << 5, ActiveInHierarchyBit = 1 << 6, DestroyedBit = 1 << 7, DestroyQueuedBit = 1 << 8;

    /// <summary>Places in the scene's object list, root list and tag index (kept by the scene).</summary>
    internal int ObjectSlot = -1, RootSlot = -1, TagSlot = -1;

    public SceneObject(string name, Transform? parent = null)
    {
        Name = name;
        CreationIndex = Interlocked.Increment(ref _creationCounter);
        Transform = new Transform(this);
        var host = EngineHost.Current;
        Scene = parent?.SceneObject.Scene ?? host.Scenes.ActiveScene;
        Scene.Register(this);
        if (parent is null)
            Scene.AttachRoot(this);
        else
            Transform.SetParent(parent, false);
        ActiveInHierarchy = parent is null || parent.SceneObject.ActiveInHierarchy;
    }

    public string Name { get; set; }

    /// <summary>Order of creation over the whole run; draws with equal depth keep this order.</summary>
    public long CreationIndex { get; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value)
                return;
            Scene.RetagObject(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Physics and picking layer, 0..31.</summary>
    public int Layer
    {
        get => _state & LayerBits;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            if (Layer == value)
                return;
            _state = (_state & ~LayerBits) | value;
            foreach (var c in _components)
            {
                if (c is ILayerListener l)
                    l.OnLayerChanged();
            }
        }
    }

    public bool ActiveSelf => Has(ActiveSelfBit);

    public bool ActiveInHierarchy { get => Has(ActiveInHierarchyBit); internal set => Set(ActiveInHierarchyBit, value); }

    /// <summary>True once the object was destroyed (at the end of the frame of the destroy call).</summary>
    public bool IsDestroyed { get => Has(DestroyedBit); internal set => Set(DestroyedBit, value); }

    /// <summary>True from the destroy call on, before the destroy takes effect.</summary>
    public bool IsDestroyQueued { get => Has(DestroyQueuedBit); internal set => Set(DestroyQueuedBit, value); }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>An object reference that still stands: not null and not destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj is { IsDestroyed: false };

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        _components = [.. _components, component];
        EngineHost.Current.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
                list.Add(t);
        }
        return list;
    }

    /// <summary>This object's component or the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    /// <summary>This object's component or the first one found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var c = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (c is not null)
                return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in _components)
        {
            if (c is T t && !c.Destroyed)
                list.Add(t);
        }
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
            return;
        Set(ActiveSelfBit, active);
        EngineHost.Current.Lifecycle.RefreshActive(this);
    }

    /// <summary>The first active object with that name in the loaded scenes; a path "A/B" walks children.</summary>
    public static SceneObject? Find(string nameOrPath) => EngineHost.Current.Scenes.Find(nameOrPath);

    /// <summary>The first active object with that tag.</summary>
    public static SceneObject? FindWithTag(string tag) => EngineHost.Current.Scenes.FindWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag) => EngineHost.Current.Scenes.FindAllWithTag(tag);

    /// <summary>Every live object of the loaded scenes (active or not) that has a component of type T.</summary>
    public static List<T> FindAll<T>() where T : class => EngineHost.Current.Scenes.FindAll<T>();

    /// <summary>Destroys the object with its children at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyQueued)
            return;
        EngineHost.Current.Lifecycle.QueueDestroy(obj);
    }

    /// <summary>
    /// Destroys the object with its children now, in the middle of the frame (their OnDisable and
    /// OnDestroy run before this returns). For taking down a big tree before its replacement is built,
    /// so the two never stand together; nothing may still be walking the tree.
    /// </summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        EngineHost.Current.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.DestroyQueued)
            return;
        EngineHost.Current.Lifecycle.QueueDestroy(component);
    }

    /// <summary>Destroys the object after the given seconds of game time.</summary>
    public static void Destroy(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Destroy(obj);
            return;
        }
        DelayedCall.After(delaySeconds, () => Destroy(obj));
    }

    /// <summary>Keeps a root object (with its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => EngineHost.Current.Scenes.MakePersistent(obj);

    private bool Has(int bit) => (_state & bit) != 0;

    private void Set(int bit, bool on) => _state = on ? _state | bit : _state & ~bit;

    internal void RemoveComponentForDestroy(Component c)
    {
        int i = Array.IndexOf(_components, c);
        if (i < 0)
            return;
        _components = [.. _components.AsSpan(0, i), .. _components.AsSpan(i + 1)];
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        var host = EngineHost.Current;
        host.Lifecycle.RefreshActive(this);
        foreach (var c in _components)
            host.Lifecycle.Invoke(c, static x => x.OnTransformParentChanged(), nameof(Component.OnTransformParentChanged));
        oldParent?.SceneObject.NotifyChildrenChanged();
        Transform.Parent?.SceneObject.NotifyChildrenChanged();
    }

    /// <summary>The transform's local placement or parent changed: spatially indexed components file themselves again.</summary>
    internal void PlacementChanged()
    {
        foreach (var c in _components)
        {
            if (c is ISpatialMember m && !c.Destroyed)
                m.Slot.Group?.Owner.Refile(m);
        }
    }

    internal void NotifyChildrenChanged()
    {
        if (IsDestroyed)
            return;
        foreach (var c in _components)
        {
            if (c is IHierarchyListener l)
                l.OnChildrenChanged();
        }
    }

    internal void OnSiblingOrderChanged()
    {
        foreach (var c in _components)
        {
            if (c is IHierarchyListener l)
                l.OnSiblingOrderChanged();
        }
        Transform.Parent?.SceneObject.NotifyChildrenChanged();
    }

    public override string ToString() => $"{Name} ({Tag}, layer {Layer})";
}
