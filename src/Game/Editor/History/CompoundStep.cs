namespace HordeRun.Game.Editor.History;

/// <summary>Several steps made by one action (a cut, a paste, a moved selection): undone last first, redone in order.</summary>
public sealed class CompoundStep : IEditStep
{
    private readonly List<IEditStep> _steps;

    public CompoundStep(List<IEditStep> steps) => _steps = steps;

    public int Size => _steps.Sum(s => s.Size);

    public void Undo()
    {
        for (int i = _steps.Count - 1; i >= 0; i--)
            _steps[i].Undo();
    }

    public void Redo()
    {
        foreach (var step in _steps)
            step.Redo();
    }
}
