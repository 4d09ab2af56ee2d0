using HordeRun.Engine.Core;

namespace HordeRun.Desktop.Inspector;

/// <summary>One line of the inspector's tree: an object and how deep it sits.</summary>
public readonly record struct InspectorRow(SceneObject Object, int Depth);
