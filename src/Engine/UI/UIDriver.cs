using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.UI;

/// <summary>
/// Uses the UI of the running host as a user would, through its input and the event system, one
/// frame per step (1/60 s): for tests and scripted runs. A click aims at the centre of the visible
/// part of the object's topmost raycast target (its own graphic or a child's); whatever is on top
/// there takes the click, exactly as for a user.
/// </summary>
public static class UIDriver
{
    public const float StepSeconds = 1f / 60f;

    private static EngineHost Host => EngineHost.Current;

    /// <summary>
    /// Where a click on the object lands, or null when it has no raycast target on screen (inactive,
    /// scaled to zero, clipped away, no graphic). For a control that takes clicks itself
    /// (<see cref="IsClickable"/>) it is a point of its visible part where the click reaches the
    /// control and not a button inside it (the Delete cross of a list row); where nothing of it is
    /// reached (a panel lies over it), and for any other object, the centre of the visible part of
    /// its topmost raycast target.
    /// </summary>
    public static Vector2? ScreenPointOf(SceneObject target)
    {
        var targets = Host.GetOrAddSystem<UISystem>().CollectTargets();
        bool clickable = IsClickable(target);
        Vector2? first = null;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var n = targets[i];
            if (!n.Object.Transform.IsChildOf(target.Transform))
                continue;
            var visible = n.Frame.ScreenRect.Intersect(n.Clip);
            if (visible.Width <= 0f || visible.Height <= 0f)
                continue;
            first ??= visible.Center;
            if (!clickable)
                break;
            foreach (var p in Samples(visible))
            {
                if (TakesPress(target, p))
                    return p;
            }
        }
        return first;
    }

    /// <summary>True when the object itself takes presses or clicks (a button, toggle, input field,
    /// scroll bar or pointer event receiver on the object, enabled); its children do not count.</summary>
    public static bool IsClickable(SceneObject target) =>
        target.Components.Any(c => c is IPointerDownHandler or IPointerClickHandler && c.IsActiveAndEnabled);

    /// <summary>True when a press at the point goes to <paramref name="target"/>, as the event system sends it.</summary>
    private static bool TakesPress(SceneObject target, Vector2 point)
    {
        var hit = EventSystem.current.RaycastAt(point);
        return (EventSystem.FindHandler<IPointerDownHandler>(hit) ?? EventSystem.FindHandler<IPointerClickHandler>(hit)) == target;
    }

    /// <summary>The centre of a rect, then a 5 × 3 grid over it, left to right.</summary>
    private static IEnumerable<Vector2> Samples(Rect r)
    {
        yield return r.Center;
        for (int row = 1; row <= 3; row++)
        {
            for (int column = 1; column <= 5; column++)
                yield return new Vector2(r.X + r.Width * (column * 2 - 1) / 10f, r.Y + r.Height * (row * 2 - 1) / 6f);
        }
    }

    /// <summary>True when the object or one of its children is the topmost raycast target at its click point.</summary>
    public static bool IsReachable(SceneObject target) =>
        ScreenPointOf(target) is { } p && EventSystem.current.RaycastAt(p) is { } hit && hit.Transform.IsChildOf(target.Transform);

    /// <summary>
    /// Moves the pointer onto the object and clicks it with the button. Returns false, without
    /// clicking, when the object is not on screen; otherwise true whether or not the control
    /// reacted (a disabled button takes the click and ignores it).
    /// </summary>
    public static bool Click(SceneObject target, int button = 0)
    {
        if (ScreenPointOf(target) is not { } p)
            return false;
        ClickAt(p, button);
        return true;
    }

    /// <summary>Moves the pointer to a screen point (a frame), presses (a frame) and releases (a frame).</summary>
    public static void ClickAt(Vector2 screenPoint, int button = 0)
    {
        MoveTo(screenPoint);
        Host.Input.FeedButtonDown(button);
        Step();
        Host.Input.FeedButtonUp(button);
        Step();
    }

    /// <summary>Moves the pointer over the object (enter events); false when it is not on screen.</summary>
    public static bool Hover(SceneObject target)
    {
        if (ScreenPointOf(target) is not { } p)
            return false;
        MoveTo(p);
        return true;
    }

    public static void MoveTo(Vector2 screenPoint)
    {
        Host.Input.FeedPointer(screenPoint);
        Step();
    }

    /// <summary>Presses at one point, moves in even steps to another with the button held, and releases there.</summary>
    public static void Drag(Vector2 from, Vector2 to, int steps = 10, int button = 0)
    {
        MoveTo(from);
        Host.Input.FeedButtonDown(button);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.FeedPointer(Vector2.Lerp(from, to, i / (float)Math.Max(steps, 1)));
            Step();
        }
        Host.Input.FeedButtonUp(button);
        Step();
    }

    /// <summary>Turns the wheel over the object by notches (positive away from the user); false when it is not on screen.</summary>
    public static bool Scroll(SceneObject target, float notches)
    {
        if (ScreenPointOf(target) is not { } p)
            return false;
        MoveTo(p);
        Host.Input.FeedScroll(notches);
        Step();
        return true;
    }

    /// <summary>Types characters in one frame (as the window's text input delivers them).</summary>
    public static void Type(string text)
    {
        Host.Input.FeedText(text);
        Step();
    }

    /// <summary>Presses and releases a key, holding the modifiers meanwhile.</summary>
    public static void PressKey(Key key, params Key[] modifiers)
    {
        foreach (var m in modifiers)
            Host.Input.FeedKeyDown(m);
        Host.Input.FeedKeyDown(key);
        Step();
        Host.Input.FeedKeyUp(key);
        foreach (var m in modifiers)
            Host.Input.FeedKeyUp(m);
        Step();
    }

    /// <summary>The screen rect of an object (pixels from the bottom-left).</summary>
    public static Rect ScreenRectOf(SceneObject target) => UIGeometry.FrameOf(target.Transform).ScreenRect;

    private static void Step() => Host.Frame(StepSeconds);
}
