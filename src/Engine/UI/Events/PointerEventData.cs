using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Engine.UI;

/// <summary>The state of one pointer button as the event system tracks it; positions in screen pixels from the bottom-left.</summary>
public sealed class PointerEventData : BaseEventData
{
    internal PointerEventData(EventSystem eventSystem, int button) : base(eventSystem) => this.button = button;

    /// <summary>0 primary, 1 secondary, 2 middle.</summary>
    public int button { get; }

    public Vector2 position { get; internal set; }

    /// <summary>Pointer movement since the last frame.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (y; positive away from the user).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>Presses in a row on the same object, each within half a second of real time (set at the press; 2 = double click).</summary>
    public int clickCount { get; internal set; }

    /// <summary>The raycast target under the pointer.</summary>
    public SceneObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press (pointer down or, failing that, click handler).</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The raycast target the press happened on.</summary>
    public SceneObject? rawPointerPress { get; internal set; }

    /// <summary>The object that takes drag events for the current press.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    public bool eligibleForClick { get; internal set; }

    internal double LastPressTime { get; set; } = double.NegativeInfinity;

    internal SceneObject? LastPressed { get; set; }
}
