using HordeRun.Engine.Core;

namespace HordeRun.Game.Editor.History;

/// <summary>
/// An object put on the map or taken off it: its kind, its place in its list and its whole record.
/// Taking it off destroys the object; putting it back builds it again from the record at the same
/// place in the list, so the saved file keeps its order.
/// </summary>
public sealed class PlacedStep : IEditStep
{
    private readonly PlacedKind _kind;
    private readonly int _index;
    private readonly PlacedRecord _record;
    private readonly bool _placed;

    private PlacedStep(PlacedKind kind, int index, PlacedRecord record, bool placed)
    {
        _kind = kind;
        _index = index;
        _record = record;
        _placed = placed;
    }

    /// <summary>The step of <paramref name="placed"/>, just added to the list of <paramref name="kind"/>.</summary>
    public static PlacedStep Placed(SceneObject placed, PlacedKind kind) =>
        new(kind, PlacedKinds.ListOf(kind).IndexOf(placed), PlacedRecord.Of(placed, kind), true);

    /// <summary>Takes <paramref name="placed"/> off the map and gives the step that did it; none when it is not a placed object.</summary>
    public static PlacedStep? Erase(SceneObject placed)
    {
        if (!PlacedKinds.Find(placed, out var kind, out int index))
            return null;
        var step = new PlacedStep(kind, index, PlacedRecord.Of(placed, kind), false);
        step.Remove();
        return step;
    }

    public void Undo()
    {
        if (_placed)
            Remove();
        else
            Restore();
    }

    public void Redo()
    {
        if (_placed)
            Restore();
        else
            Remove();
    }

    private void Remove()
    {
        var list = PlacedKinds.ListOf(_kind);
        if (_index < 0 || _index >= list.Count)
            return;
        var placed = list[_index];
        list.RemoveAt(_index);
        placed.SetActive(false);
        SceneObject.Destroy(placed);
    }

    private void Restore()
    {
        var list = PlacedKinds.ListOf(_kind);
        list.Insert(Math.Clamp(_index, 0, list.Count), _record.Build());
    }
}
