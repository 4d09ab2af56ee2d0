/*
 * Checks how pointer and keyboard input reaches UI controls. Tests build controls in the UIFixture
 * callback, then act through UIDriver, or feed raw button presses to the host's input when press
 * and release must fall in different frames; such a press takes effect in the next Frame call.
 * Listeners and PanelRecorder write to journals, so the order and number of events are compared as
 * well as their presence. With the 1280x720 canvas, (640, 360) is the centre, where a control at
 * offset zero sits.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Input;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Builds a button the way a real screen has it: an image as its face and a text label of the
    /// same size on top. The label therefore covers the whole face, and clicks have to pass from it
    /// up to the button. With a journal, each click adds the button's name.
    /// </summary>
    private static Button AddButton(Transform parent, string name, Vector2 position, List<string>? journal = null)
    {
        var o = UIFixture.Rect(name, parent, position, new Vector2(160, 40));
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        var label = UIFixture.Rect("Label", o.Transform, Vector2.Zero, new Vector2(160, 40)).AddComponent<Text>();
        label.text = name;
        if (journal is not null)
            b.onClick.AddListener(() => journal.Add(name));
        return b;
    }

    [Fact]
    public void Click_calls_every_listener_once_even_through_the_label()
    {
        var calls = new List<string>();
        Button button = null!;
        using var f = new UIFixture(fx =>
        {
            button = AddButton(fx.CanvasObject.Transform, "Play", Vector2.Zero);
            button.onClick.AddListener(() => calls.Add("first"));
            button.onClick.AddListener(() => calls.Add("second"));
        });
        Assert.True(UIDriver.Click(button.SceneObject));
        Assert.Equal(["first", "second"], calls);
        // Confirms that the topmost object at the button's centre is the label, so the click above
        // did pass through it.
        Assert.Equal("Label", EventSystem.current.RaycastAt(new Vector2(640, 360))!.Name);
    }

    [Fact]
    public void Throwing_listener_is_logged_and_the_rest_still_run()
    {
        var calls = new List<string>();
        Button button = null!;
        using var f = new UIFixture(fx =>
        {
            button = AddButton(fx.CanvasObject.Transform, "Play", Vector2.Zero);
            button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
            button.onClick.AddListener(() => calls.Add("after"));
        });
        // Compared as a difference, so exceptions caught earlier do not matter.
        int before = f.Host.CaughtExceptions;
        UIDriver.Click(button.SceneObject);
        Assert.Equal(["after"], calls);
        Assert.Equal(before + 1, f.Host.CaughtExceptions);
        Assert.Contains(Log.RecentLines, l => l.Contains("boom"));
    }

    [Fact]
    public void Removed_listener_is_not_called()
    {
        int calls = 0;
        // Passing Count twice may create two delegate objects. Removal works because delegates
        // with the same method and target are equal.
        void Count() => calls++;
        Button button = null!;
        using var f = new UIFixture(fx => button = AddButton(fx.CanvasObject.Transform, "Play", Vector2.Zero));
        button.onClick.AddListener(Count);
        UIDriver.Click(button.SceneObject);
        button.onClick.RemoveListener(Count);
        UIDriver.Click(button.SceneObject);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// In the second case Delete covers X from 610 to 670, right over the row's centre. A click
    /// aimed at that centre would hit Delete, so the driver has to find a free point in the row's
    /// 440 to 840.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 120, 0 })]
    [InlineData(new float[] { 0, 0 })]
    public void A_click_on_a_row_lands_on_the_row_and_never_on_a_button_inside_it(float[] deleteAt)
    {
        var calls = new List<string>();
        Button row = null!, delete = null!;
        using var f = new UIFixture(fx =>
        {
            row = AddButton(fx.CanvasObject.Transform, "Row", Vector2.Zero, calls);
            row.GetComponent<RectTransform>()!.sizeDelta = new Vector2(400, 40);
            delete = AddButton(row.Transform, "Delete", new Vector2(deleteAt[0], deleteAt[1]), calls);
            delete.GetComponent<RectTransform>()!.sizeDelta = new Vector2(60, 40);
        });
        f.Frame();
        Assert.True(UIDriver.IsClickable(row.SceneObject));
        Assert.True(UIDriver.Click(row.SceneObject));
        Assert.True(UIDriver.Click(delete.SceneObject));
        Assert.Equal(["Row", "Delete"], calls);
        // The label lets clicks through to the row but does not count as clickable itself.
        Assert.False(UIDriver.IsClickable(row.Transform.Find("Label")!.SceneObject));
    }

    public static TheoryData<string> Blocked => new() { "not interactable", "disabled", "parent scaled to zero", "parent inactive" };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void Blocked_button_takes_no_click(string how)
    {
        var calls = new List<string>();
        Button button = null!;
        SceneObject holder = null!;
        using var f = new UIFixture(fx =>
        {
            holder = UIFixture.Rect("Holder", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(400, 400));
            button = AddButton(holder.Transform, "Play", Vector2.Zero, calls);
        });
        f.Frame();
        // Found while the button is still visible, since a hidden one may have no screen point.
        // Clicking by position also leaves the refusal to the event system instead of the driver.
        var point = UIDriver.ScreenPointOf(button.SceneObject)!.Value;
        switch (how)
        {
            case "not interactable": button.interactable = false; break;
            case "disabled": button.Enabled = false; break;
            case "parent scaled to zero": holder.Transform.LocalScale = Vector3.Zero; break;
            default: holder.SetActive(false); break;
        }
        UIDriver.ClickAt(point);
        Assert.Empty(calls);
        // Undoes all four obstacles whichever case ran. The same point must now click, which
        // proves that the earlier silence was not a miss.
        button.interactable = true;
        button.Enabled = true;
        holder.Transform.LocalScale = Vector3.One;
        holder.SetActive(true);
        UIDriver.ClickAt(point);
        Assert.Equal(["Play"], calls);
    }

    [Fact]
    public void Topmost_control_takes_the_click_by_canvas_order_then_hierarchy()
    {
        var calls = new List<string>();
        SceneObject popup = null!;
        using var f = new UIFixture(fx =>
        {
            popup = new SceneObject("Popup");
            var canvas = popup.AddComponent<Canvas>();
            canvas.sortingOrder = 10;
            canvas.referenceResolution = new Vector2(1280, 720);
            AddButton(popup.Transform, "Popup", Vector2.Zero, calls);
            AddButton(fx.CanvasObject.Transform, "Under", Vector2.Zero, calls);
            AddButton(fx.CanvasObject.Transform, "Over", Vector2.Zero, calls);
        });
        UIDriver.ClickAt(new Vector2(640, 360));
        // With the popup's canvas gone, the two buttons of the other canvas compete at the same
        // spot, and the later sibling wins.
        popup.SetActive(false);
        UIDriver.ClickAt(new Vector2(640, 360));
        Assert.Equal(["Popup", "Over"], calls);
    }

    [Fact]
    public void Plain_panel_gets_enter_down_up_click_and_exit()
    {
        PanelRecorder panel = null!;
        using var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Map", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(400, 300));
            // Alpha 0 makes the image invisible, yet it must still catch the pointer.
            o.AddComponent<Image>().color = new Mathematics.Color(0, 0, 0, 0);
            panel = o.AddComponent<PanelRecorder>();
        });
        // The map spans 440 to 840 by 210 to 510, so the pointer starts outside and its entry is a
        // recorded event.
        UIDriver.MoveTo(new Vector2(100, 100));
        UIDriver.ClickAt(new Vector2(640, 360));
        Assert.True(EventSystem.current.isPointerOverUI);
        UIDriver.MoveTo(new Vector2(100, 100));
        Assert.False(EventSystem.current.isPointerOverUI);
        Assert.Equal(["Map.enter", "Map.down", "Map.up", "Map.click", "Map.exit"], panel.Journal);
    }

    [Fact]
    public void Release_outside_the_pressed_control_is_no_click_but_still_up()
    {
        PanelRecorder panel = null!;
        using var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Panel", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(100, 100));
            o.AddComponent<Image>();
            panel = o.AddComponent<PanelRecorder>();
        });
        UIDriver.MoveTo(new Vector2(640, 360));
        // Press and release are fed separately with a move between them. The release at (10, 10)
        // is outside the panel, but the pressed panel still gets its up event, after the exit and
        // without a click.
        f.Host.Input.FeedButtonDown(0);
        f.Frame();
        UIDriver.MoveTo(new Vector2(10, 10));
        f.Host.Input.FeedButtonUp(0);
        f.Frame();
        Assert.Equal(["Panel.enter", "Panel.down", "Panel.exit", "Panel.up"], panel.Journal);
    }

    [Fact]
    public void Enter_and_exit_follow_the_hierarchy_between_nested_panels()
    {
        PanelRecorder outer = null!, inner = null!;
        using var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Outer", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(400, 400));
            o.AddComponent<Image>();
            outer = o.AddComponent<PanelRecorder>();
            var i = UIFixture.Rect("Inner", o.Transform, Vector2.Zero, new Vector2(100, 100));
            i.AddComponent<Image>();
            inner = i.AddComponent<PanelRecorder>();
        });
        // (500, 360) lies in Outer alone, and (640, 360) in Inner as well. Moving onto a child
        // does not leave its parent, so Outer sees one enter and one exit over the whole trip.
        UIDriver.MoveTo(new Vector2(500, 360));
        UIDriver.MoveTo(new Vector2(640, 360));
        UIDriver.MoveTo(new Vector2(500, 360));
        UIDriver.MoveTo(new Vector2(10, 10));
        Assert.Equal(["Outer.enter", "Outer.exit"], outer.Journal);
        Assert.Equal(["Inner.enter", "Inner.exit"], inner.Journal);
    }

    [Fact]
    public void Button_face_shows_hover_press_and_disabled()
    {
        Button button = null!;
        using var f = new UIFixture(fx => button = AddButton(fx.CanvasObject.Transform, "Play", Vector2.Zero));
        var colors = button.colors;
        f.Frame();
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
        UIDriver.Hover(button.SceneObject);
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        f.Host.Input.FeedButtonDown(0);
        f.Frame();
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        // Parents draw before their children, so the first quad is the button's face and not its
        // label.
        Assert.Equal(colors.pressedColor, f.Commands.First(c => c.Kind == UIDrawCommandKind.Quad).Color);
        f.Host.Input.FeedButtonUp(0);
        f.Frame();
        // The pointer still rests on the button, so the disabled colour has to win over the
        // highlight.
        button.interactable = false;
        f.Frame();
        Assert.Equal(colors.disabledColor, f.Commands.First(c => c.Kind == UIDrawCommandKind.Quad).Color);
    }

    [Fact]
    public void Destroyed_control_under_the_pointer_is_forgotten()
    {
        Button button = null!;
        using var f = new UIFixture(fx => button = AddButton(fx.CanvasObject.Transform, "Play", Vector2.Zero));
        UIDriver.MoveTo(new Vector2(640, 360));
        f.Host.Input.FeedButtonDown(0);
        f.Frame();
        // Destroyed while hovered and held down, so the release that follows finds its pressed
        // control gone. It must neither throw nor leave the pointer marked as over the UI.
        SceneObject.Destroy(button.SceneObject);
        f.Frame();
        f.Host.Input.FeedButtonUp(0);
        f.Frame();
        Assert.False(EventSystem.current.isPointerOverUI);
        Assert.Equal(0, f.Host.CaughtExceptions);
    }

    [Fact]
    public void Event_trigger_reports_the_panel_events_to_bound_handlers()
    {
        var journal = new List<string>();
        SceneObject panel = null!;
        using var f = new UIFixture(fx =>
        {
            panel = UIFixture.Rect("GamePanel", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(600, 400));
            panel.AddComponent<Image>();
            var trigger = panel.AddComponent<EventTrigger>();
            trigger.onPointerEnter.AddListener(_ => journal.Add("enter"));
            trigger.onPointerExit.AddListener(_ => journal.Add("exit"));
            trigger.onPointerDown.AddListener(e => journal.Add($"down {e.button}"));
        });
        // The driver moves the pointer onto the panel before pressing, which is where "enter"
        // comes from. The 1 is the button index and must arrive in the event unchanged.
        UIDriver.Click(panel, 1);
        UIDriver.MoveTo(new Vector2(1, 1));
        Assert.Equal(["enter", "down 1", "exit"], journal);
    }

    [Fact]
    public void Driver_does_not_click_what_is_not_on_screen()
    {
        var calls = new List<string>();
        Button button = null!;
        using var f = new UIFixture(fx => button = AddButton(fx.CanvasObject.Transform, "Shop", Vector2.Zero, calls));
        button.Transform.LocalScale = Vector3.Zero;
        Assert.False(UIDriver.Click(button.SceneObject));
        // Scale is restored first, so that the second refusal can only come from the position far
        // beyond the 1280 wide screen.
        button.Transform.LocalScale = Vector3.One;
        button.Transform.LocalPosition = new Vector3(5000, 0, 0);
        Assert.False(UIDriver.Click(button.SceneObject));
        Assert.Empty(calls);
    }

    [Fact]
    public void Editing_text_flag_is_set_only_while_a_field_has_the_keyboard()
    {
        InputField field = null!;
        using var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Name", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(200, 40));
            o.AddComponent<Image>();
            field = o.AddComponent<InputField>();
        });
        Assert.False(EventSystem.current.isEditingText);
        UIDriver.Click(field.SceneObject);
        Assert.True(EventSystem.current.isEditingText);
        // Enter ends the editing that the click began, so the flag goes from false to true and
        // back.
        UIDriver.PressKey(Input.Key.Enter);
        Assert.False(EventSystem.current.isEditingText);
    }

    [Fact]
    public void Event_trigger_without_a_graphic_is_an_invisible_panel()
    {
        var journal = new List<string>();
        SceneObject panel = null!;
        using var f = new UIFixture(fx =>
        {
            panel = UIFixture.Rect("Viewport", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(600, 400));
            // No image is added here: the trigger's rect alone catches the press, and the empty
            // command list shows that nothing is drawn for it.
            panel.AddComponent<EventTrigger>().onPointerDown.AddListener(_ => journal.Add("down"));
        });
        UIDriver.ClickAt(new Vector2(640, 360));
        Assert.Equal(["down"], journal);
        Assert.Empty(f.Commands);
    }

    [Fact]
    public void Control_configured_before_it_is_attached_works()
    {
        var calls = new List<string>();
        SceneObject o = null!;
        using var f = new UIFixture(fx =>
        {
            o = UIFixture.Rect("Late", fx.CanvasObject.Transform, Vector2.Zero, new Vector2(100, 40));
            o.AddComponent<Image>();
            // The initializer runs before the button belongs to any object, so its setters must
            // work without one and their values must survive the attaching.
            var b = o.AddComponent(new Button { interactable = false, targetGraphic = null });
            b.onClick.AddListener(() => calls.Add("click"));
        });
        UIDriver.Click(o);
        o.GetComponent<Button>()!.interactable = true;
        UIDriver.Click(o);
        // One entry for two clicks: the first met the button while it was not interactable, which
        // shows that the early setting was kept.
        Assert.Equal(["click"], calls);
    }
}
