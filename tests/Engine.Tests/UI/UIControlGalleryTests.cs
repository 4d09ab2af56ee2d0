using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

public class UIControlGalleryTests
{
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
        Assert.True(reverse.isOn);
        Assert.False(loop.isOn);

        var speed = Control<InputField>(panel, "Speed");
        var ended = new List<string>();
        speed.onEndEdit.AddListener(ended.Add);
        UIDriver.Click(speed.SceneObject);
        UIDriver.PressKey(Key.A, Key.LeftControl);
        UIDriver.Type("7,5x");
        UIDriver.Click(Control<Button>(panel, "Play").SceneObject);
        Assert.Equal(["7,5"], ended);

        var list = Control<ScrollRect>(panel, "List");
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
        Assert.True(UIDriver.Click(disabled.SceneObject));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, disabled.currentSelectionState);
    }
}
