using HordeRun.Engine.Core;

namespace HordeRun.Desktop.Explorer;

/// <summary>One line of the inspector's tree: an object and how deep it sits.</summary>
public readonly record struct SceneExplorerRow(SceneObject Object, int Depth);
