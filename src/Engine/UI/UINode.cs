using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.UI;

/// <summary>A raycast target met in a UI pass: its object, frame and the clip in force there.</summary>
internal readonly record struct UINode(SceneObject Object, UIFrame Frame, Rect Clip);
