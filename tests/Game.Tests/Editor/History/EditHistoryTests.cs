/*
 * Exercises EditHistory alone, with no scene or files, on two fake kinds of step. Counter changes
 * a list of numbers, so the list shows which steps are in effect, and Fill only claims a size, for
 * the limit on held cells.
 */
using HordeRun.Game.Editor.History;

namespace HordeRun.Game.Tests.Editor.History;

/// <summary>The history's own bookkeeping: how many steps it keeps, what a new step drops, and the saved position.</summary>
public sealed class EditHistoryTests
{
    /// <summary>
    /// Undo removes the first equal number, so the values pushed in one test must differ.
    /// </summary>
    private sealed class Counter(List<int> map, int value) : IEditStep
    {
        public void Undo() => map.Remove(value);

        public void Redo() => map.Add(value);
    }

    private sealed class Fill(int cells) : IEditStep
    {
        public int Size => cells;

        public void Undo()
        {
        }

        public void Redo()
        {
        }
    }

    [Fact]
    public void Huge_steps_drop_the_oldest_once_they_hold_more_cells_than_allowed_but_the_newest_stays()
    {
        var history = new EditHistory();
        for (int i = 0; i < 3; i++)
            history.Push(new Fill(900_000));
        // Three steps would hold 2,700,000 cells, so the oldest goes and 1,800,000 remain.
        Assert.Equal(2, history.UndoCount);
        Assert.Equal(1_800_000, history.HeldCells);
        history.Push(new Fill(5_000_000));
        Assert.Equal(1, history.UndoCount);
        // The undone step's 5,000,000 cells must leave the sum when the new step drops it.
        history.Undo();
        history.Push(new Fill(10));
        Assert.Equal(10, history.HeldCells);
    }

    /// <summary>
    /// Push only records a step, so the change itself is made first.
    /// </summary>
    private static void Do(EditHistory history, List<int> map, int value)
    {
        map.Add(value);
        history.Push(new Counter(map, value));
    }

    [Fact]
    public void The_last_thousand_steps_are_kept_and_a_save_that_fell_off_the_end_leaves_the_map_unsaved()
    {
        var history = new EditHistory();
        var map = new List<int>();
        Do(history, map, 0);
        history.MarkSaved();
        for (int i = 1; i < 1200; i++)
            Do(history, map, i);
        Assert.Equal(EditHistory.Capacity, history.UndoCount);
        while (history.Undo())
        {
        }
        // Of 1200 steps the last 1000 can be undone, which leaves the numbers 0 to 199.
        Assert.Equal(Enumerable.Range(0, 200), map);
        Assert.True(history.IsDirty);
    }

    [Fact]
    public void A_new_step_after_undos_drops_them_and_the_saved_position_among_them()
    {
        var history = new EditHistory();
        var map = new List<int>();
        Do(history, map, 1);
        Do(history, map, 2);
        history.MarkSaved();
        Assert.False(history.IsDirty);
        history.Undo();
        Assert.True(history.IsDirty);
        history.Redo();
        Assert.False(history.IsDirty);
        history.Undo();
        Do(history, map, 3);
        Assert.Equal(0, history.RedoCount);
        Assert.False(history.Redo());
        Assert.Equal([1, 3], map);
        // The list is [1] again but the save held [1, 2], so the map stays unsaved.
        history.Undo();
        Assert.True(history.IsDirty);
        Assert.Equal([1], map);
    }
}
