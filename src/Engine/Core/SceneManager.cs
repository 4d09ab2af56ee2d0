/*
 * Keeps the list of scene builders and carries out the change from one scene to the next. Load
 * only records a name; ApplyPendingLoad hands it to SwitchTo, which tears down the active scene,
 * commits the host parts, and runs the new builder inside a lifecycle batch. Objects in the
 * persistent scene are not part of that teardown. The lookups walk the active scene first and the
 * persistent one second, so a match in the active scene wins.
 */
using HordeRun.Engine.Diagnostics;

namespace HordeRun.Engine.Core;

/// <summary>
/// The scene registry of a host (builders by name, build index = order of registration), the
/// active scene, the persistent scene of objects kept across loads, and scene switching, which a
/// load request performs at the end of the frame.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly List<(string Name, Action<Scene> Build)> _builders = [];
    /// <summary>
    /// The last valid request wins; a rejected Load leaves an earlier one standing.
    /// </summary>
    private string? _pendingLoad;

    internal SceneManager(EngineHost host)
    {
        _host = host;
        Persistent = new Scene("DontDestroyOnLoad", -1);
        // Gives SceneObject a scene to register in before the first load, so ActiveScene is not
        // null from the start.
        ActiveScene = new Scene("", -1);
    }

    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public IReadOnlyList<string> Names => _builders.Select(b => b.Name).ToArray();

    public void Register(string name, Action<Scene> build)
    {
        // Registering a known name replaces its builder in place and keeps its build index: after
        // A, B and A again, A is still 0 and B is 1.
        int i = _builders.FindIndex(b => b.Name == name);
        if (i >= 0)
            _builders[i] = (name, build);
        else
            _builders.Add((name, build));
    }

    public bool IsRegistered(string name) => _builders.Exists(b => b.Name == name);

    /// <summary>
    /// Gives -1 for an unknown name.
    /// </summary>
    public int BuildIndexOf(string name) => _builders.FindIndex(b => b.Name == name);

    /// <summary>Requests a scene; the switch happens at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!IsRegistered(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return;
        }
        _pendingLoad = name;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _builders.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded: there are {_builders.Count} scenes.");
            return;
        }
        // The index is turned into a name at once, so both overloads leave the same kind of
        // request.
        _pendingLoad = _builders[buildIndex].Name;
    }

    public bool HasPendingLoad => _pendingLoad is not null;

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is null)
            return;
        string name = _pendingLoad;
        // Cleared before the switch, so a Load called while the new scene is being built or
        // started stays pending instead of being wiped.
        _pendingLoad = null;
        SwitchTo(name);
    }

    /// <summary>Unloads the active scene (destroying its objects with their callbacks) and builds the named one now.</summary>
    internal void SwitchTo(string name)
    {
        var old = ActiveScene;
        // Copied because each DestroyNow takes its root out of this list.
        foreach (var root in old.RootObjects.ToArray())
            _host.Lifecycle.DestroyNow(root);
        // Carries out the destroys that were still queued, including those the callbacks above
        // asked for, before the scene counts as unloaded.
        _host.Lifecycle.FlushDestroys();
        old.IsUnloaded = true;
        if (old.Name.Length > 0)
        {
            foreach (var s in _host.Systems)
                s.SceneUnloaded(old);
            SceneUnloaded?.Invoke(old);
        }
        // Comes after the old scene's OnDisable and OnDestroy and before the new build, so changes
        // those callbacks made to the host parts are committed first.
        _host.CommitParts();

        int index = BuildIndexOf(name);
        var scene = new Scene(name, index);
        // Must be set before the builder runs, because a SceneObject made without a parent
        // registers itself in ActiveScene.
        ActiveScene = scene;
        _host.Time.TimeSinceSceneLoad = 0;
        // Each scene chooses its own pacing while it is built; menus and the editor keep the drawn rate.
        _host.Time.TickRate = 0;
        _host.Lifecycle.BeginBatch();
        try
        {
            // A builder that throws is reported and the switch goes on with the objects made so
            // far. An unregistered name has index -1, so this lookup throws and ends the same way,
            // with an empty scene.
            _builders[index].Build(scene);
        }
        catch (Exception e)
        {
            Lifecycle.Report(e, null, $"building scene '{name}'");
        }
        finally
        {
            // Must run after a failed build too: a depth left above zero would hold back Awake for
            // components added from then on. Awake and OnEnable of the new objects run here,
            // before the loaded notices below.
            _host.Lifecycle.EndBatch();
        }
        foreach (var s in _host.Systems)
            s.SceneLoaded(scene);
        SceneLoaded?.Invoke(scene);
        Log.Info($"Scene loaded: {name}");
    }

    internal void MakePersistent(SceneObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            Log.Warning($"Only root objects can be kept across scene loads ('{obj.Name}' has a parent).");
            return;
        }
        // An object that is already persistent is left alone; otherwise its whole tree changes
        // scene and the root joins the persistent roots.
        if (obj.Scene != Persistent)
            obj.Scene.MoveTreeTo(obj, Persistent);
    }

    private IEnumerable<Scene> Loaded()
    {
        yield return ActiveScene;
        yield return Persistent;
    }

    /// <summary>
    /// Evaluated lazily over the scenes' own lists, so copy the result before running code that
    /// creates or destroys objects, as Lifecycle.RunQuit does.
    /// </summary>
    public IEnumerable<SceneObject> AllObjects() => Loaded().SelectMany(s => s.Objects);

    internal SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        // With a slash the search starts at root objects: "/A/B" is trimmed to "A/B", giving root
        // "A" and the rest "B", while "/A" means the root "A" alone.
        if (slash >= 0)
        {
            var path = nameOrPath.TrimStart('/');
            slash = path.IndexOf('/');
            string rootName = slash < 0 ? path : path[..slash];
            foreach (var scene in Loaded())
            {
                foreach (var root in scene.RootObjects)
                {
                    if (root.Name != rootName)
                        continue;
                    var t = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
                    // An inactive or missing target does not end the search; another root of the
                    // same name may still lead to an active one.
                    if (t is not null && t.SceneObject.ActiveInHierarchy)
                        return t.SceneObject;
                }
            }
            return null;
        }
        // A plain name matches at any depth, in creation order within each scene.
        foreach (var scene in Loaded())
        {
            foreach (var o in scene.Objects)
            {
                if (o.Name == nameOrPath && o.ActiveInHierarchy && !o.IsDestroyed)
                    return o;
            }
        }
        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in Loaded())
        {
            foreach (var o in scene.WithTag(tag))
            {
                if (o.ActiveInHierarchy && !o.IsDestroyed)
                    return o;
            }
        }
        return null;
    }

    /// <summary>
    /// The result is a list of its own, so callers may retag or destroy the objects while walking
    /// it.
    /// </summary>
    internal List<SceneObject> FindAllWithTag(string tag) =>
        Loaded().SelectMany(s => s.WithTag(tag)).Where(o => o.ActiveInHierarchy && !o.IsDestroyed).ToList();

    internal List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects())
        {
            foreach (var c in o.Components)
            {
                // Inactive objects count too, and an object with two matching components adds two
                // entries.
                if (c is T t && !c.Destroyed)
                    list.Add(t);
            }
        }
        return list;
    }
}
