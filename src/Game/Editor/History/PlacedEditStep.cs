namespace HordeRun.Game.Editor.History;

/// <summary>Placed objects whose position or values one action changed: each by its place in its
/// list, with its record before and after.</summary>
public sealed class PlacedEditStep : IEditStep
{
    private readonly List<(PlacedKind Kind, int Index, PlacedRecord Before, PlacedRecord After)> _changes;

    public PlacedEditStep(List<(PlacedKind Kind, int Index, PlacedRecord Before, PlacedRecord After)> changes) => _changes = changes;

    public void Undo()
    {
        foreach (var (kind, index, before, _) in _changes)
            Apply(kind, index, before);
    }

    public void Redo()
    {
        foreach (var (kind, index, _, after) in _changes)
            Apply(kind, index, after);
    }

    private static void Apply(PlacedKind kind, int index, PlacedRecord record)
    {
        var list = PlacedKinds.ListOf(kind);
        if (index >= 0 && index < list.Count)
            record.ApplyTo(list[index]);
    }
}
