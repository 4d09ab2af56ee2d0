/*
 * Tests the editor's help through a simulated pointer and keyboard: when a tooltip appears and
 * where, whether the tool buttons have one, and how the keys sheet opens, closes and changes the
 * autosave interval. The tooltip test advances time through the fixture's host, so its waits are
 * exact steps around the half-second limit. Collect gathers the tool buttons for the test that
 * looks for missing tooltips.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Game.Editor.Help;

namespace HordeRun.Game.Tests.Editor.Help;

/// <summary>Tooltips after half a second of rest on a control, and the keys sheet of F1.</summary>
public sealed class HelpTests
{
    private const string Canvas = EditorSceneFixture.Canvas;

    [Fact]
    public void A_tool_shows_its_name_and_shortcut_after_half_a_second_and_hides_it_when_the_pointer_leaves()
    {
        using var f = new EditorSceneFixture();
        var box = TooltipBox.current!;
        Assert.True(UIDriver.Hover(f.Find(Canvas + "ToolStrip/TileTools/Tool1")));
        f.Host.RunSeconds(0.3f);
        Assert.Null(box.Shown);
        // The rest now adds up to 0.6 seconds, past the limit that 0.3 had not reached.
        f.Host.RunSeconds(0.3f);
        Assert.Equal("Кисть (Ctrl+B; Shift+клик — линия)", box.Shown);

        // A move to another control hides the old text and starts the wait again: nothing at 0.2
        // seconds, the new text at 0.6.
        Assert.True(UIDriver.Hover(f.Find(Canvas + "TopBar/Redo")));
        f.Host.RunSeconds(0.2f);
        Assert.Null(box.Shown);
        f.Host.RunSeconds(0.4f);
        Assert.Equal("Повторить (Ctrl+Shift+Z, Ctrl+Y)", box.Shown);
        var redo = UIDriver.ScreenRectOf(f.Find(Canvas + "TopBar/Redo"));
        var shown = UIDriver.ScreenRectOf(f.Find(Canvas + "Tooltip"));
        Assert.InRange(shown.X - redo.Center.X, 0f, 40f);
        // With the button's centre at Y 700 and a tooltip 30 high, its Y must lie between 620 and
        // 670.
        Assert.True(shown.Y + shown.Height <= redo.Center.Y && shown.Y >= redo.Center.Y - 80f, $"tooltip at {shown}, button at {redo}");
        UIDriver.MoveTo(UIDriver.ScreenRectOf(f.Find(Canvas + "GamePanel")).Center);
        f.Step();
        Assert.Null(box.Shown);
    }

    [Fact]
    public void Every_tool_button_and_history_button_has_a_tooltip()
    {
        using var f = new EditorSceneFixture();
        var controls = new List<SceneObject>();
        Collect(f.Find(Canvas + "ToolStrip").Transform, controls);
        controls.Add(f.Find(Canvas + "TopBar/Undo"));
        controls.Add(f.Find(Canvas + "TopBar/Redo"));
        // Assert.All passes on an empty list, so this lower bound catches a search that found too
        // little.
        Assert.True(controls.Count >= 20, controls.Count + " controls");
        Assert.All(controls, c => Assert.False(string.IsNullOrEmpty(c.GetComponent<Tooltip>()?.text), c.Name + " has no tooltip"));
    }

    [Fact]
    public void F1_opens_and_closes_the_sheet_of_every_shortcut()
    {
        using var f = new EditorSceneFixture();
        // The sheet is not in the scene before its first use. Afterwards closing only deactivates
        // it, so one reference serves for the rest of the test.
        var sheet = SceneObject.Find(Canvas + "KeysSheet");
        Assert.Null(sheet);
        f.Hold(Key.F1);
        var shown = f.Find(Canvas + "KeysSheet");
        string text = shown.Transform.Find("Keys")!.SceneObject.GetComponent<Text>()!.text;
        foreach (var (keys, action) in EditorShortcuts.All)
            Assert.Contains(keys + " — " + action, text);
        Assert.Contains("Ctrl+Z — отменить", text);
        f.Hold(Key.F1);
        Assert.False(shown.ActiveSelf);
        f.Click(Canvas + "TopBar/KeysHelp");
        Assert.True(shown.ActiveSelf);
        f.Hold(Key.Escape);
        Assert.False(shown.ActiveSelf);
    }

    [Theory]
    [InlineData("45", 45, "Автосохранение каждые 45 с")]
    [InlineData("5", 120, "Интервал автосохранения — целое число секунд от 10 до 3600")]
    [InlineData("две минуты", 120, "Интервал автосохранения — целое число секунд от 10 до 3600")]
    public void The_keys_sheet_sets_the_autosave_interval_within_its_limits(string typed, int stored, string message)
    {
        using var f = new EditorSceneFixture();
        f.Hold(Key.F1);
        var field = f.Find(Canvas + "KeysSheet/AutosaveSeconds").GetComponent<InputField>()!;
        Assert.Equal("120", field.text);
        f.Click(Canvas + "KeysSheet/AutosaveSeconds");
        // Emptied first, so that the typed text does not join the 120 already there.
        field.text = "";
        UIDriver.Type(typed);
        UIDriver.PressKey(Key.Enter);
        Assert.Equal(stored, Game.Editor.Autosave.Autosaver.IntervalSeconds);
        Assert.Equal(message, f.StatusText);
        // After a refusal the field shows the interval in force again and not the text typed.
        Assert.Equal(stored.ToString(), field.text);
    }

    /// <summary>
    /// Walks the whole tree below the given node. A group that is no tool button itself is still
    /// searched, which is how Tool1 inside TileTools is found.
    /// </summary>
    private static void Collect(Transform t, List<SceneObject> found)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Name.StartsWith("Tool") && child.SceneObject.GetComponent<Button>() is not null)
                found.Add(child.SceneObject);
            Collect(child, found);
        }
    }
}
