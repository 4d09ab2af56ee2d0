namespace HordeRun.Game.Editor.History;

/// <summary>
/// One step of the editor's history: what one user action changed, holding only the changed
/// cells or objects (by their place on the map, so a step outlives a rebuild of the map from its file).
/// </summary>
public interface IEditStep
{
    /// <summary>Puts the map back as it was before the step.</summary>
    void Undo();

    /// <summary>Does the step again on the map as it was before it.</summary>
    void Redo();

    /// <summary>How much the step holds, in changed cells (an object or a value counts one).</summary>
    int Size => 1;
}
