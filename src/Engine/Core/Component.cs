using HordeRun.Engine.Physics;

namespace HordeRun.Engine.Core;

/// <summary>
/// A part attached to a scene object. The engine calls the lifecycle methods below; a subclass
/// overrides the ones it needs (only overridden per-frame methods cost anything per frame).
/// Order: Awake when created (for a built scene, every object before any Start), OnEnable when it
/// becomes enabled and active, Start once before its first frame, then Update / FixedUpdate /
/// LateUpdate, OnDisable when disabled or deactivated (also through an ancestor), OnDestroy at the
/// end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private ComponentFlags _flags;

    internal readonly ComponentCallbacks Callbacks;

    /// <summary>Place in the <see cref="ComponentSet{T}"/> of its kind, -1 outside it.</summary>
    internal int SetSlot = -1;

    protected Component()
    {
        Callbacks = ComponentCallbacks.For(GetType());
        _flags = ComponentFlags.Enabled | Callbacks.Flags;
    }

    internal bool Awoken { get => Has(ComponentFlags.Awoken); set => Set(ComponentFlags.Awoken, value); }

    internal bool Started { get => Has(ComponentFlags.Started); set => Set(ComponentFlags.Started, value); }

    internal bool EnabledCalled { get => Has(ComponentFlags.EnabledCalled); set => Set(ComponentFlags.EnabledCalled, value); }

    internal bool DestroyQueued { get => Has(ComponentFlags.DestroyQueued); set => Set(ComponentFlags.DestroyQueued, value); }

    internal bool Destroyed { get => Has(ComponentFlags.Destroyed); set => Set(ComponentFlags.Destroyed, value); }

    internal bool RunsUpdate => Has(ComponentFlags.RunsUpdate);

    internal bool RunsFixedUpdate => Has(ComponentFlags.RunsFixedUpdate);

    internal bool RunsLateUpdate => Has(ComponentFlags.RunsLateUpdate);

    internal bool NeedsStart => Has(ComponentFlags.NeedsStart);

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>True once the component was added to an object (it stays so after the object is destroyed).</summary>
    public bool IsAttached => _sceneObject is not null;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>True once destroyed (at the end of the frame of the destroy call).</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>Enabled flag of this component; it runs only while enabled and its object is active.</summary>
    public bool Enabled
    {
        get => Has(ComponentFlags.Enabled);
        set
        {
            if (Enabled == value)
                return;
            Set(ComponentFlags.Enabled, value);
            EngineHost.Current.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && !Destroyed && _sceneObject is { ActiveInHierarchy: true };

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    private bool Has(ComponentFlags flag) => (_flags & flag) != 0;

    private void Set(ComponentFlags flag, bool on) => _flags = on ? _flags | flag : _flags & ~flag;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnTriggerEnter(Collider2D other) { }

    protected internal virtual void OnTriggerStay(Collider2D other) { }

    protected internal virtual void OnTriggerExit(Collider2D other) { }

    protected internal virtual void OnCollisionEnter(Collision2D collision) { }

    protected internal virtual void OnCollisionExit(Collision2D collision) { }

    /// <summary>Called when the object's parent changes (for components that mirror the hierarchy).</summary>
    protected internal virtual void OnTransformParentChanged() { }
}
