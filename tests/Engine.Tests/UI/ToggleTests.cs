/*
 * Checks when a Toggle changes state, when it reports the change and how a ToggleGroup restricts
 * its members. AddToggle builds a toggle with a check image and a listener that writes
 * "name=state" to a journal. Tests then click through UIDriver or set the state from code, and
 * compare the journal, which shows both the number and the order of the notifications.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

public class ToggleTests
{
    private static Toggle AddToggle(Transform parent, string name, Vector2 position, List<string> journal)
    {
        var o = UIFixture.Rect(name, parent, position, new Vector2(40, 40));
        o.AddComponent<Image>();
        var t = o.AddComponent<Toggle>();
        t.graphic = UIFixture.Rect("Check", o.Transform, Vector2.Zero, new Vector2(30, 30)).AddComponent<Image>();
        t.onValueChanged.AddListener(on => journal.Add($"{name}={on}"));
        return t;
    }

    [Fact]
    public void Click_flips_and_raises_value_changed_and_shows_the_check()
    {
        var journal = new List<string>();
        Toggle loop = null!;
        using var f = new UIFixture(fx => loop = AddToggle(fx.CanvasObject.Transform, "Loop", Vector2.Zero, journal));
        f.Frame();
        // The toggle starts off, and its state is shown by enabling or disabling the check image
        // component.
        Assert.False(loop.graphic!.Enabled);
        UIDriver.Click(loop.SceneObject);
        Assert.True(loop.isOn);
        Assert.True(loop.graphic.Enabled);
        UIDriver.Click(loop.SceneObject);
        Assert.Equal(["Loop=True", "Loop=False"], journal);
    }

    [Fact]
    public void Setting_from_code_raises_only_on_change_and_without_notify_stays_quiet()
    {
        var journal = new List<string>();
        Toggle t = null!;
        using var f = new UIFixture(fx => t = AddToggle(fx.CanvasObject.Transform, "Slippery", Vector2.Zero, journal));
        // The toggle is already off, so this sets no new value and leaves no entry; of the four
        // assignments only the first change to true is journaled.
        t.isOn = false;
        t.isOn = true;
        t.isOn = true;
        t.SetIsOnWithoutNotify(false);
        Assert.Equal(["Slippery=True"], journal);
        Assert.False(t.isOn);
    }

    [Fact]
    public void Group_keeps_at_most_one_on()
    {
        var journal = new List<string>();
        Toggle a = null!, b = null!;
        using var f = new UIFixture(fx =>
        {
            var g = fx.CanvasObject.AddComponent<ToggleGroup>();
            a = AddToggle(fx.CanvasObject.Transform, "A", new Vector2(-100, 0), journal);
            b = AddToggle(fx.CanvasObject.Transform, "B", new Vector2(100, 0), journal);
            a.group = g;
            b.group = g;
        });
        UIDriver.Click(a.SceneObject);
        UIDriver.Click(b.SceneObject);
        // Clicking the member that is already on neither switches it off nor adds an entry.
        UIDriver.Click(b.SceneObject);
        // The order matters: the old member reports that it is off before the new one reports that
        // it is on.
        Assert.Equal(["A=True", "A=False", "B=True"], journal);
        Assert.True(b.isOn);
    }

    [Fact]
    public void Disabled_toggle_ignores_clicks()
    {
        var journal = new List<string>();
        Toggle t = null!;
        using var f = new UIFixture(fx => t = AddToggle(fx.CanvasObject.Transform, "Reverse", Vector2.Zero, journal));
        t.interactable = false;
        UIDriver.Click(t.SceneObject);
        Assert.Empty(journal);
    }
}
