/*
 * Runs the sample control gallery as a whole, to find faults that appear only when controls share
 * one panel. Start builds the gallery in a host and draws one frame, Control looks up a named
 * child's component, and UIDriver supplies pointer and keyboard input. The tests go from
 * reachability through a scripted session to 400 seeded random steps. The host counts exceptions
 * instead of letting them reach the test, so CaughtExceptions has to be checked explicitly.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;
using HordeRun.Samples;

namespace HordeRun.Engine.Tests.UI;

public class UIControlGalleryTests
{
    /// <summary>
    /// The screen size is set before the gallery is built, and one frame runs before the panel is
    /// handed out. The caller owns the returned host and must dispose it.
    /// </summary>
    private static EngineHost Start(out SceneObject panel)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        SceneObject p = null!;
        var host = TestHost.Create(_ => p = UIControlGallery.Build());
        host.Frame(1f / 60f);
        panel = p;
        return host;
    }

    private static T Control<T>(SceneObject panel, string name) where T : class =>
        panel.Transform.Find(name)!.SceneObject.GetComponent<T>()!;

    [Theory]
    [InlineData("Play")]
    [InlineData("Name")]
    [InlineData("Speed")]
    [InlineData("Loop")]
    [InlineData("Reverse")]
    [InlineData("List")]
    [InlineData("ListBar")]
    [InlineData("Tabs")]
    [InlineData("Grid")]
    public void Every_control_is_on_screen_and_on_top(string name)
    {
        using var host = Start(out var panel);
        Assert.True(UIDriver.IsReachable(panel.Transform.Find(name)!.SceneObject), name);
    }

    [Fact]
    public void Controls_work_together_on_one_panel()
    {
        using var host = Start(out var panel);
        var loop = Control<Toggle>(panel, "Loop");
        var reverse = Control<Toggle>(panel, "Reverse");
        UIDriver.Click(reverse.SceneObject);
        // The two toggles are independent here: switching one on must leave the other as it was.
        Assert.True(reverse.isOn);
        Assert.False(loop.isOn);

        var speed = Control<InputField>(panel, "Speed");
        var ended = new List<string>();
        speed.onEndEdit.AddListener(ended.Add);
        UIDriver.Click(speed.SceneObject);
        // Selecting everything first makes the typed text replace the field's present content
        // instead of adding to it.
        UIDriver.PressKey(Key.A, Key.LeftControl);
        UIDriver.Type("7,5x");
        // Clicking another control ends the edit, which raises onEndEdit once. The field has kept
        // "7,5" and dropped the "x".
        UIDriver.Click(Control<Button>(panel, "Play").SceneObject);
        Assert.Equal(["7,5"], ended);

        var list = Control<ScrollRect>(panel, "List");
        // Position 1 is the top of the list and 0 the bottom. The scroll of -100 is large enough
        // to reach the end, where the last level comes into view.
        Assert.Equal(1f, list.verticalNormalizedPosition);
        UIDriver.Scroll(list.SceneObject, -100f);
        Assert.Equal(0f, list.verticalNormalizedPosition, 3);
        Assert.True(UIDriver.IsReachable(list.content!.Transform.Find("Level 20")!.SceneObject));
        Assert.Equal(0, host.CaughtExceptions);
    }

    [Fact]
    public void Disabled_button_shows_and_ignores_the_pointer()
    {
        using var host = Start(out var panel);
        var disabled = Control<Button>(panel, "Disabled");
        int clicks = 0;
        disabled.onClick.AddListener(() => clicks++);
        // Click returns true because the pointer does reach the button; being disabled only keeps
        // onClick from being raised.
        Assert.True(UIDriver.Click(disabled.SceneObject));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, disabled.currentSelectionState);
    }

    [Fact]
    public void Random_use_never_throws_and_keeps_the_draw_list_balanced()
    {
        using var host = Start(out var panel);
        // The fixed seed repeats the same sequence, so the step number in a failure message can be
        // reached again.
        var random = new Random(7);
        // Passing true includes inactive objects, so that a step can also switch on what an
        // earlier one switched off.
        var objects = panel.GetComponentsInChildren<RectTransform>(true).Select(r => r.SceneObject).ToList();
        Key[] keys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.Enter, Key.Escape, Key.Tab];
        for (int step = 0; step < 400; step++)
        {
            var point = new Vector2(random.Next(0, 1280), random.Next(0, 720));
            switch (random.Next(8))
            {
                case 0: UIDriver.ClickAt(point); break;
                case 1: UIDriver.Drag(point, point + new Vector2(random.Next(-200, 200), random.Next(-200, 200)), 4); break;
                case 2: UIDriver.Type(random.Next(2) == 0 ? "Зомби 12" : "-3.5,x\U0001F9DF"); break;
                case 3: UIDriver.PressKey(keys[random.Next(keys.Length)], random.Next(3) == 0 ? [Key.LeftShift] : []); break;
                case 4:
                    host.Input.FeedPointer(point);
                    host.Input.FeedScroll(random.Next(-5, 6));
                    host.Frame(1f / 60f);
                    break;
                case 5:
                    var o = objects[random.Next(objects.Count)];
                    // The panel itself is spared here and in the next two cases, since hiding or
                    // destroying it would leave the remaining steps nothing to act on.
                    if (o != panel)
                        o.SetActive(!o.ActiveSelf);
                    host.Frame(1f / 60f);
                    break;
                case 6:
                    var s = objects[random.Next(objects.Count)];
                    if (s != panel)
                        s.Transform.LocalScale = random.Next(2) == 0 ? Vector3.Zero : Vector3.One;
                    host.Frame(1f / 60f);
                    break;
                default:
                    var d = objects[random.Next(objects.Count)];
                    // This case comes up in one step of eight and destroys in one of four, so
                    // about 12 times in 400 steps; the gallery thus stays populated for long
                    // enough.
                    if (d != panel && random.Next(4) == 0)
                    {
                        SceneObject.Destroy(d);
                        // Everything below the destroyed object leaves the list too, so that later
                        // steps do not pick dead objects.
                        objects.RemoveAll(x => x.Transform.IsChildOf(d.Transform));
                    }
                    host.Frame(1f / 60f);
                    break;
            }
            var commands = host.GetSystem<UISystem>().DrawList.Commands;
            // Tracks open clips: a push adds one and a pop takes one away. Checking inside the
            // loop catches a pop that comes before its push, which a final sum of 0 would hide.
            int depth = 0;
            foreach (var c in commands)
            {
                depth += c.Kind == UIDrawCommandKind.PushClip ? 1 : c.Kind == UIDrawCommandKind.PopClip ? -1 : 0;
                Assert.True(depth >= 0, $"step {step}: pop without push");
            }
            Assert.Equal(0, depth);
            Assert.True(host.CaughtExceptions == 0, $"step {step}: {string.Join(" | ", HordeRun.Engine.Diagnostics.Log.RecentLines.TakeLast(3))}");
        }
    }
}
