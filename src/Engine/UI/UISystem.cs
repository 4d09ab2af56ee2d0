using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.UI;

/// <summary>
/// Runs the UI in the frame: after the Start callbacks it lays out every canvas and routes the
/// pointer and keyboard to controls (so Update sees this frame's clicks); after LateUpdate it lays
/// out again and rebuilds <see cref="DrawList"/> for the host. Created by the first enabled
/// <see cref="Canvas"/>; the host reads it with <c>host.TryGetSystem&lt;UISystem&gt;()?.DrawList</c>.
/// Until something first reads the list (a headless run never does), the late pass only lays out.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<UINode> _targets = [];
    private readonly UIDrawList _drawList = new();
    private UIDrawList? _drawing;
    private bool _collecting;
    private bool _drawListRead;

    public UISystem()
    {
        Events = new EventSystem(this);
    }

    public int Order => -100;

    /// <summary>What the UI drew at the end of the last frame; the first read builds it, and every frame after.</summary>
    public UIDrawList DrawList
    {
        get
        {
            if (!_drawListRead)
            {
                _drawListRead = true;
                BuildDrawList();
            }
            return _drawList;
        }
    }

    public EventSystem Events { get; }

    /// <summary>The canvases of the last pass, in draw order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    void IEngineSystem.EarlyFrame()
    {
        CollectTargets();
        Events.Process(_targets);
    }

    void IEngineSystem.LateFrame(float dt)
    {
        if (_drawListRead)
            BuildDrawList();
        else
            WalkCanvases();
    }

    void IEngineSystem.SceneUnloaded(Scene scene) => Events.Forget(scene);

    /// <summary>Lays out every canvas and lists its raycast targets in draw order.</summary>
    internal IReadOnlyList<UINode> CollectTargets()
    {
        _targets.Clear();
        _drawing = null;
        _collecting = true;
        WalkCanvases();
        _collecting = false;
        return _targets;
    }

    internal void BuildDrawList()
    {
        _drawList.Begin(UIGeometry.ScreenSize);
        _drawing = _drawList;
        WalkCanvases();
        _drawing = null;
    }

    private void WalkCanvases()
    {
        _canvases.Clear();
        foreach (var c in EngineHost.Current.Set<Canvas>().Items)
        {
            if (c.IsActiveAndEnabled && UIGeometry.RootCanvasOf(c.Transform) == c)
                _canvases.Add(c);
        }
        _canvases.Sort(static (a, b) =>
        {
            int order = a.sortingOrder.CompareTo(b.sortingOrder);
            return order != 0 ? order : a.SceneObject.CreationIndex.CompareTo(b.SceneObject.CreationIndex);
        });
        var screen = UIGeometry.ScreenSize;
        foreach (var c in _canvases)
            Visit(c.Transform, c.RootFrame, new Rect(0, 0, screen.X, screen.Y));
    }

    private void Visit(Transform t, UIFrame frame, Rect clip)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyQueued)
            return;
        Graphic? graphic = null;
        bool masks = false, trigger = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            if (c is IUILayoutHook hook)
                Run(c, hook, frame);
            if (c is Graphic g)
                graphic ??= g;
            else if (c is RectMask2D)
                masks = true;
            else if (c is EventTrigger)
                trigger = true;
        }
        if (frame.Scale.X == 0f || frame.Scale.Y == 0f)
            return;
        if (graphic is not null && _drawing is not null)
            Draw(graphic, frame);
        else if (_collecting && (graphic?.raycastTarget ?? trigger) && frame.HasArea && clip.Overlaps(frame.ScreenRect))
            _targets.Add(new UINode(obj, frame, clip));
        var inner = clip;
        if (masks)
        {
            inner = clip.Intersect(frame.ScreenRect);
            _drawing?.PushClip(frame.ScreenRect);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveInHierarchy)
                Fit(child.SceneObject);
            Visit(child, UIGeometry.ChildFrame(frame, child), inner);
        }
        if (_drawing is not null)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IUIOverlay overlay && components[i].IsActiveAndEnabled)
                    DrawOverlay(components[i], overlay, frame);
            }
        }
        if (masks)
            _drawing?.PopClip();
    }

    private static void Fit(SceneObject obj)
    {
        if (obj.GetComponent<ContentSizeFitter>() is not { IsActiveAndEnabled: true } fitter)
            return;
        try
        {
            fitter.Fit();
        }
        catch (Exception e)
        {
            Lifecycle.Report(e, fitter, "UI layout");
        }
    }

    private static void Run(Component c, IUILayoutHook hook, in UIFrame frame)
    {
        try
        {
            hook.BeforeChildren(frame);
        }
        catch (Exception e)
        {
            Lifecycle.Report(e, c, "UI layout");
        }
    }

    private void Draw(Graphic g, in UIFrame frame)
    {
        try
        {
            g.Draw(_drawing!, frame);
        }
        catch (Exception e)
        {
            Lifecycle.Report(e, g, "UI draw");
        }
    }

    private void DrawOverlay(Component c, IUIOverlay overlay, in UIFrame frame)
    {
        try
        {
            overlay.DrawOverlay(_drawing!, frame);
        }
        catch (Exception e)
        {
            Lifecycle.Report(e, c, "UI draw");
        }
    }

    /// <summary>The topmost raycast target under a screen point among the last pass's targets, or null.</summary>
    internal static SceneObject? HitTest(IReadOnlyList<UINode> targets, Vector2 point)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var n = targets[i];
            if (n.Frame.ScreenRect.Contains(point) && n.Clip.Contains(point))
                return n.Object;
        }
        return null;
    }
}
