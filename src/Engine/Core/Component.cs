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
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool DestroyQueued;
    internal bool Destroyed;
    internal readonly ComponentCallbacks Callbacks;

    /// <summary>Place in the <see cref="ComponentSet{T}"/> of its kind, -1 outside it.</summary>
    internal int SetSlot = -1;

    protected Component()
    {
        Callbacks = ComponentCallbacks.For(GetType());
    }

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
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            EngineHost.Current.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && _sceneObject is { ActiveInHierarchy: true };

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal void Attach(SceneObject owner) => _sceneObject = owner;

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
