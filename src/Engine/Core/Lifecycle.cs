/*
 * Turns changes in a component's state into callbacks; the flags Awoken, EnabledCalled, Started
 * and Destroyed on the component keep a step from running twice. ComponentAdded leads to RunAwake
 * and RefreshEnabled, at once or, inside a batch, when the outermost EndBatch runs. RefreshEnabled
 * chooses between Enable and Disable, which keep the update lists and the start queue in step, and
 * RunStarts later empties that queue. Destroys wait for FlushDestroys or run directly through
 * DestroyNow. Callbacks go through Invoke, which counts and logs an exception so that the walk
 * over the other components goes on.
 */
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Core;

/// <summary>
/// Drives the lifecycle callbacks of every component: created (Awake), enabled, start, the
/// per-frame lists, disabled and destroyed. Objects built in a batch (a scene build or a template
/// copy) get Awake for all of them in creation order first, then OnEnable, so registries are
/// filled before anything looks them up.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineHost _host;
    private readonly List<Component> _pendingAwake = [];
    /// <summary>
    /// Enabled components waiting for Start. One that is disabled and enabled again before
    /// RunStarts is listed twice; the Started flag makes the second entry harmless.
    /// </summary>
    private readonly List<Component> _startQueue = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    /// <summary>
    /// Scratch list of DestroyTree; a count above zero means that a destroy is still walking it.
    /// </summary>
    private readonly List<SceneObject> _tree = [];
    private int _batchDepth;

    public Lifecycle(EngineHost host) => _host = host;

    public UpdateList Updates { get; } = new();
    public UpdateList FixedUpdates { get; } = new();
    public UpdateList LateUpdates { get; } = new();

    /// <summary>Exceptions caught in callbacks during this run.</summary>
    public static int ExceptionCount { get; private set; }

    public static void Report(Exception e, Component? c, string what)
    {
        ExceptionCount++;
        string where = c is null ? what : $"{what} of {c.GetType().Name} on '{SafeName(c)}'";
        Log.Exception(e, where);
    }

    public static void ResetExceptionCount() => ExceptionCount = 0;

    /// <summary>
    /// An InvalidOperationException while reading the path becomes "?", so that reporting one error
    /// does not raise another in its place.
    /// </summary>
    private static string SafeName(Component c)
    {
        try
        {
            return c.SceneObject.Transform.Path;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }

    public void Invoke(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Report(e, c, what);
        }
    }

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        // Nested batches count as one: after two begins, the first end lowers the depth from 2 to
        // 1 and returns, and the second reaches 0 and runs the callbacks.
        if (--_batchDepth > 0)
            return;
        // Awake may create objects of its own; those outside a batch start at once.
        var pending = _pendingAwake.ToArray();
        // Emptied before any callback runs, because an Awake that opens a batch of its own fills
        // and drains this same list.
        _pendingAwake.Clear();
        foreach (var c in pending)
            RunAwake(c);
        foreach (var c in pending)
            RefreshEnabled(c);
    }

    public void ComponentAdded(Component c)
    {
        if (_batchDepth > 0)
        {
            _pendingAwake.Add(c);
            return;
        }
        RunAwake(c);
        RefreshEnabled(c);
    }

    private void RunAwake(Component c)
    {
        if (c.Awoken || c.Destroyed)
            return;
        // Set before the call, so a nested request cannot run Awake again. The object's active
        // state is not checked, so components on inactive objects get Awake too.
        c.Awoken = true;
        Invoke(c, static x => x.Awake(), nameof(Component.Awake));
    }

    /// <summary>Brings the enabled callbacks in line with the component's flag and its object's state.</summary>
    public void RefreshEnabled(Component c)
    {
        // Before Awake nothing happens here, so an object activated inside a batch gets its
        // OnEnable from the refresh in EndBatch.
        if (!c.Awoken || c.Destroyed)
            return;
        bool want = c.IsActiveAndEnabled;
        if (want && !c.EnabledCalled)
            Enable(c);
        else if (!want && c.EnabledCalled)
            Disable(c);
    }

    private void Enable(Component c)
    {
        // The flag, lists and start queue are settled before OnEnable, so a callback that switches
        // the component off again gives Disable a complete state to undo.
        c.EnabledCalled = true;
        if (c.RunsUpdate)
            Updates.Add(c);
        if (c.RunsFixedUpdate)
            FixedUpdates.Add(c);
        if (c.RunsLateUpdate)
            LateUpdates.Add(c);
        // A component that needs no Start counts as started right away, and one that has run Start
        // is not queued by later enables.
        if (!c.Started && c.NeedsStart)
            _startQueue.Add(c);
        else
            c.Started = true;
        Invoke(c, static x => x.OnEnable(), nameof(Component.OnEnable));
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        if (c.RunsUpdate)
            Updates.Remove(c);
        if (c.RunsFixedUpdate)
            FixedUpdates.Remove(c);
        if (c.RunsLateUpdate)
            LateUpdates.Remove(c);
        Invoke(c, static x => x.OnDisable(), nameof(Component.OnDisable));
    }

    /// <summary>Recomputes active-in-hierarchy for the object and its descendants.</summary>
    public void RefreshActive(SceneObject obj)
    {
        bool active = obj.ActiveSelf && !obj.IsDestroyed &&
                      (obj.Transform.Parent is null || obj.Transform.Parent.SceneObject.ActiveInHierarchy);
        // Descendants depend on this flag, so an unchanged value ends the walk: a child switched
        // off by itself stays off when its parent goes off, and its subtree is skipped.
        if (active == obj.ActiveInHierarchy)
            return;
        obj.ActiveInHierarchy = active;
        if (!active)
            _host.Coroutines.StopAllOf(obj);
        foreach (var c in obj.Components.ToArray())
            RefreshEnabled(c);
        // Children read this object's flag through their parent, so they follow once it is stored.
        // The copy lets callbacks change the child list during the walk.
        foreach (var child in obj.Transform.Children.ToArray())
            RefreshActive(child.SceneObject);
    }

    /// <summary>Runs Start for every component that became enabled and has not started yet.</summary>
    public void RunStarts()
    {
        // Repeats until the queue is empty, so a component enabled by another's Start is started
        // within the same call.
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var c in batch)
            {
                // A component that is inactive now leaves the queue with Started still false, and
                // its next Enable queues it again.
                if (c.Started || c.Destroyed || !c.IsActiveAndEnabled)
                    continue;
                c.Started = true;
                Invoke(c, static x => x.Start(), nameof(Component.Start));
            }
        }
    }

    public void QueueDestroy(SceneObject obj)
    {
        MarkQueued(obj);
        _destroyObjects.Add(obj);
    }

    private static void MarkQueued(SceneObject obj)
    {
        // Marking the whole subtree makes a later SceneObject.Destroy on a descendant return early
        // instead of queueing it a second time.
        obj.IsDestroyQueued = true;
        if (obj.Transform.ChildCount == 0)
            return;
        foreach (var child in obj.Transform.Children)
            MarkQueued(child.SceneObject);
    }

    public void QueueDestroy(Component c)
    {
        c.DestroyQueued = true;
        _destroyComponents.Add(c);
    }

    public bool HasPendingDestroys => _destroyObjects.Count > 0 || _destroyComponents.Count > 0;

    /// <summary>Carries out every queued destroy; destroys queued by OnDestroy run in the same pass.</summary>
    public void FlushDestroys()
    {
        while (HasPendingDestroys)
        {
            // Single components go before whole objects. Each queue is copied and cleared first,
            // so destroys requested by callbacks collect for the next round of the loop.
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps)
                DestroyComponent(c);
            var objs = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objs)
                DestroyTree(o);
        }
    }

    public void DestroyNow(SceneObject obj)
    {
        // If the object was also queued earlier, FlushDestroys finds IsDestroyed set and passes
        // over it.
        MarkQueued(obj);
        DestroyTree(obj);
    }

    private void DestroyComponent(Component c)
    {
        if (c.Destroyed)
            return;
        if (c.EnabledCalled)
            Disable(c);
        if (c is Behaviour b)
            _host.Coroutines.StopAllOf(b);
        if (c.Awoken)
            Invoke(c, static x => x.OnDestroy(), nameof(Component.OnDestroy));
        // Set only after OnDestroy, so GetComponent still finds the component during its own
        // callback.
        c.Destroyed = true;
        _startQueue.Remove(c);
        c.SceneObject.RemoveComponentForDestroy(c);
    }

    private void DestroyTree(SceneObject root)
    {
        if (root.IsDestroyed)
            return;
        // The list is reused by every destroy (an OnDestroy that destroys at once gets a list of its own).
        var tree = _tree.Count == 0 ? _tree : [];
        Scene.CollectTree(root, tree);
        try
        {
            DestroyCollected(root, tree);
        }
        finally
        {
            // Cleared even after a failure, since a list left filled would keep dead objects
            // referenced and force later destroys to allocate their own.
            tree.Clear();
        }
    }

    private void DestroyCollected(SceneObject root, List<SceneObject> tree)
    {
        // The whole tree is disabled before the first OnDestroy, so teardown code meets relatives
        // that are switched off but not yet destroyed.
        foreach (var o in tree)
        {
            _host.Coroutines.StopAllOf(o);
            foreach (var c in o.Components)
            {
                if (c.EnabledCalled)
                    Disable(c);
            }
        }
        foreach (var o in tree)
        {
            foreach (var c in o.Components)
            {
                if (c.Awoken && !c.Destroyed)
                    Invoke(c, static x => x.OnDestroy(), nameof(Component.OnDestroy));
                c.Destroyed = true;
            }
        }
        // Only the root is taken from its parent. This and the flags below wait until the
        // callbacks are done, so OnDestroy still sees the tree in its place.
        var parent = root.Transform.Parent;
        parent?.RemoveChildForDestroy(root.Transform);
        foreach (var o in tree)
        {
            o.IsDestroyed = true;
            o.ActiveInHierarchy = false;
            o.Scene.Unregister(o);
        }
        // The parent hears of the change once for the whole tree, after its objects are marked and
        // out of the scene's lists.
        parent?.SceneObject.NotifyChildrenChanged();
    }

    /// <summary>Calls OnApplicationQuit on every live component of the loaded scenes.</summary>
    public void RunQuit(IEnumerable<SceneObject> objects)
    {
        // Copied first, because a quit callback may create or destroy objects. Disabled components
        // are called as well, as long as they had Awake.
        foreach (var o in objects.ToArray())
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.Awoken && !c.Destroyed)
                    Invoke(c, static x => x.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
            }
        }
    }
}
