/*
 * Exercises InputField through simulated pointer, keyboard and clipboard input and checks its
 * text, selection, events and draw commands. Build makes a canvas with one text field and one
 * button, and hands back a Form that collects the strings passed to the field's events; the Tab
 * test builds its own two fields instead. A test normally clicks the field to focus it, sends
 * input through UIDriver, then asserts. The click comes first because keys go to the focused
 * field. Where a check reads drawn output or needs finished layout, a Frame call usually comes
 * before it.
 */
using System.Numerics;
using HordeRun.Engine.Input;
using HordeRun.Engine.Typography;
using HordeRun.Engine.UI;

namespace HordeRun.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Holds the controls under test together with journals of the event payloads, in the order
    /// they were raised, so a test can check both the values and how often an event fired.
    /// </summary>
    private sealed class Form
    {
        public InputField Field = null!;
        public Button Other = null!;
        public List<string> Ended = [];
        public List<string> Changed = [];
    }

    /// <summary>
    /// A lambda cannot capture an out parameter, so the callback fills the local fm and form is
    /// assigned from it afterwards. The fields of Form are null until the UIFixture constructor has
    /// run the callback, which is why tests touch them only after Build returns.
    /// </summary>
    private static UIFixture Build(out Form form, Action<InputField>? setup = null)
    {
        var fm = new Form();
        var f = new UIFixture(fx =>
        {
            var o = UIFixture.Rect("Speed", fx.CanvasObject.Transform, new Vector2(0, 100), new Vector2(300, 40));
            o.AddComponent<Image>();
            fm.Field = o.AddComponent<InputField>();
            var label = UIFixture.Rect("Text", o.Transform, Vector2.Zero, new Vector2(280, 30)).AddComponent<Text>();
            label.fontSize = 20;
            // The label lies over the field, so it is taken out of pointer hit testing and a click
            // on the text lands on the field itself.
            label.raycastTarget = false;
            fm.Field.textComponent = label;
            var hint = UIFixture.Rect("Placeholder", o.Transform, Vector2.Zero, new Vector2(280, 30)).AddComponent<Text>();
            hint.text = "Enter a value";
            fm.Field.placeholder = hint;
            fm.Field.onEndEdit.AddListener(fm.Ended.Add);
            fm.Field.onValueChanged.AddListener(fm.Changed.Add);
            var b = UIFixture.Rect("Other", fx.CanvasObject.Transform, new Vector2(0, -100), new Vector2(100, 40));
            b.AddComponent<Image>();
            fm.Other = b.AddComponent<Button>();
            // Runs last, when the label, placeholder and listeners are in place. Any event raised
            // by an assignment made in setup therefore lands in Ended or Changed too.
            setup?.Invoke(fm.Field);
        });
        form = fm;
        return f;
    }

    /// <summary>
    /// Changes are reported once per Type call, not per character: typing "12" and then ".5" gives
    /// "12" and "12.5". Enter adds no further change; it raises onEndEdit once, drops the focus and
    /// clears the selected object.
    /// </summary>
    [Fact]
    public void Typing_then_enter_ends_the_edit_once_with_the_text()
    {
        using var f = Build(out var form);
        UIDriver.Click(form.Field.SceneObject);
        Assert.True(form.Field.isFocused);
        UIDriver.Type("12");
        UIDriver.Type(".5");
        UIDriver.PressKey(Key.Enter);
        f.Frame();
        Assert.Equal(["12.5"], form.Ended);
        Assert.Equal(["12", "12.5"], form.Changed);
        Assert.False(form.Field.isFocused);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_before_the_other_control_acts()
    {
        using var f = Build(out var form);
        var order = new List<string>();
        // Both listeners write to one list, since only a shared list can show the relative order
        // of events from two controls. A button handler that reads the field's value depends on
        // the end event coming first.
        form.Field.onEndEdit.AddListener(t => order.Add("end " + t));
        form.Other.onClick.AddListener(() => order.Add("click"));
        UIDriver.Click(form.Field.SceneObject);
        UIDriver.Type("Zombie");
        UIDriver.Click(form.Other.SceneObject);
        Assert.Equal(["end Zombie", "click"], order);
        // The edit is already over, so a second click outside, in the empty corner of the screen,
        // must not raise onEndEdit again.
        UIDriver.ClickAt(new Vector2(5, 5));
        Assert.Single(form.Ended);
    }

    [Fact]
    public void Clicking_empty_space_ends_the_edit()
    {
        using var f = Build(out var form);
        UIDriver.Click(form.Field.SceneObject);
        UIDriver.Type("Привет");
        UIDriver.ClickAt(new Vector2(5, 5));
        Assert.Equal(["Привет"], form.Ended);
    }

    /// <summary>
    /// Deactivating the object raises onEndEdit inside SetActive itself, as the check before any
    /// frame shows. The cleared selection is checked only after the next frame.
    /// </summary>
    [Fact]
    public void Hiding_the_panel_ends_the_edit()
    {
        using var f = Build(out var form);
        UIDriver.Click(form.Field.SceneObject);
        UIDriver.Type("7");
        form.Field.SceneObject.SetActive(false);
        Assert.Equal(["7"], form.Ended);
        f.Frame();
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    /// <summary>
    /// The first click selects the held "5", so typing "9" replaces it. Escape puts "5" back and
    /// still raises onEndEdit, with the restored text and not the abandoned "9".
    /// </summary>
    [Fact]
    public void Escape_restores_the_text_from_before_the_edit()
    {
        using var f = Build(out var form, field => field.text = "5");
        UIDriver.Click(form.Field.SceneObject);
        UIDriver.Type("9");
        UIDriver.PressKey(Key.Escape);
        Assert.Equal("5", form.Field.text);
        Assert.Equal(["5"], form.Ended);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_delete()
    {
        using var f = Build(out var form, field => field.text = "abcd");
        UIDriver.Click(form.Field.SceneObject);
        // The click selected all four characters, and End collapses that selection to a caret at
        // 4. Left moves it to 3, so Backspace removes "c" and leaves "abd". Without End, the next
        // deletion could take the whole selection.
        UIDriver.PressKey(Key.End);
        UIDriver.PressKey(Key.Left);
        UIDriver.PressKey(Key.Backspace);
        Assert.Equal("abd", form.Field.text);
        // Home puts the caret at 0, where Delete removes the "a" after it. "X" then goes in at 0
        // and pushes the caret to 1.
        UIDriver.PressKey(Key.Home);
        UIDriver.PressKey(Key.Delete);
        Assert.Equal("bd", form.Field.text);
        UIDriver.Type("X");
        Assert.Equal("Xbd", form.Field.text);
        Assert.Equal(1, form.Field.caretPosition);
    }

    [Fact]
    public void Select_all_copy_and_paste_replace_the_selection()
    {
        using var f = Build(out var form, field => field.text = "left");
        UIDriver.Click(form.Field.SceneObject);
        UIDriver.PressKey(Key.A, Key.LeftControl);
        UIDriver.PressKey(Key.C, Key.LeftControl);
        Assert.Equal("left", Clipboard.text);
        // The trailing newline must not reach this single-line field: pasting "right\n" gives
        // "right". The selection made by Ctrl+A survives the copy, so the paste replaces "left"
        // instead of being inserted beside it. Clipboard.text is static, so its value outlives
        // this test.
        Clipboard.text = "right\n";
        UIDriver.PressKey(Key.V, Key.LeftControl);
        Assert.Equal("right", form.Field.text);
    }

    /// <summary>
    /// The three cases are an ordinary text, an empty one where the selection is (0, 0), and one
    /// wider than the label. In the last, the selection must span the full string and not just the
    /// visible slice, or typing "x" would leave some of the old text behind.
    /// </summary>
    [Theory]
    [InlineData("start", "finish", "finish")]
    [InlineData("", "finish", "finish")]
    [InlineData("a much longer text than the field shows at once, scrolled", "x", "x")]
    public void The_click_that_starts_an_edit_selects_what_the_field_shows_so_typing_replaces_it(string held, string typed, string expected)
    {
        using var f = Build(out var form, field => field.text = held);
        f.Frame();
        UIDriver.Click(form.Field.SceneObject);
        Assert.Equal((0, held.Length), (form.Field.selectionAnchorPosition, form.Field.selectionFocusPosition));
        UIDriver.Type(typed);
        UIDriver.PressKey(Key.Enter);
        Assert.Equal([expected], form.Ended);
        // A second edit must select everything again. If the selection were made only on the first
        // focus, "!" would be added to the text instead of replacing it.
        UIDriver.Click(form.Field.SceneObject);
        UIDriver.Type("!");
        Assert.Equal("!", form.Field.text);
    }

    [Fact]
    public void Clicking_at_a_character_places_the_caret_there()
    {
        using var f = Build(out var form, field => field.text = "WWWW");
        f.Frame();
        var rect = UIDriver.ScreenRectOf(form.Field.textComponent!.SceneObject);
        // Must be measured at the label's font size of 20, as the result is used as a pixel offset
        // to the boundary between the second and third "W".
        float w = Font.Default.MeasureWidth("WW", 20);
        UIDriver.Click(form.Field.SceneObject);
        // The first click focuses the field and selects everything. Waiting 0.6 seconds keeps the
        // next click from pairing with it as a double click, which would select the word instead
        // of placing the caret.
        f.Host.RunSeconds(0.6f);
        // One pixel past the boundary after two letters is nearest to index 2, so the expected
        // caret does not hang on rounding at the boundary itself.
        UIDriver.ClickAt(new Vector2(rect.X + w + 1, rect.Center.Y));
        Assert.Equal(2, form.Field.caretPosition);
        var caret = f.Commands.Single(c => c.Kind == UIDrawCommandKind.Quad && c.Rect.Width == 1f);
        // The last argument is a double, so it is a tolerance of half a pixel and not a number of
        // decimal places.
        Assert.Equal(rect.X + w, caret.Rect.X, 0.5);
    }

    /// <summary>
    /// A limit of 0 means no limit, as the five characters of the first case show. Integer fields
    /// keep a minus only at the start, so "4-2" becomes "42", and drop the point, so "-1.5a"
    /// becomes "-15". Decimal fields drop a second point, giving "-1.52", but accept a comma as in
    /// "1,5". With a limit of 3, the characters after "abc" are ignored.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "-1.5a", "-1.5a")]
    [InlineData(InputContentType.IntegerNumber, 0, "-1.5a", "-15")]
    [InlineData(InputContentType.DecimalNumber, 0, "-1.5.2", "-1.52")]
    [InlineData(InputContentType.DecimalNumber, 0, "1,5", "1,5")]
    [InlineData(InputContentType.IntegerNumber, 0, "4-2", "42")]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    public void Typed_characters_are_filtered_by_content_type_and_limit(InputContentType type, int limit, string typed, string expected)
    {
        using var f = Build(out var form, field =>
        {
            field.contentType = type;
            field.characterLimit = limit;
        });
        UIDriver.Click(form.Field.SceneObject);
        UIDriver.Type(typed);
        Assert.Equal(expected, form.Field.text);
    }

    /// <summary>
    /// Read-only blocks changes, not focus. Neither typing nor Backspace may alter "fixed", even
    /// though the click that starts an edit normally leaves the text selected and open to
    /// replacement.
    /// </summary>
    [Fact]
    public void Read_only_field_focuses_but_keeps_its_text()
    {
        using var f = Build(out var form, field =>
        {
            field.text = "fixed";
            field.readOnly = true;
        });
        UIDriver.Click(form.Field.SceneObject);
        Assert.True(form.Field.isFocused);
        UIDriver.Type("x");
        UIDriver.PressKey(Key.Backspace);
        Assert.Equal("fixed", form.Field.text);
    }

    /// <summary>
    /// Without focus no edit begins, so the typed "x" goes nowhere and there is no edit whose end
    /// could be reported.
    /// </summary>
    [Fact]
    public void Field_that_is_not_interactable_takes_no_focus()
    {
        using var f = Build(out var form, field => field.interactable = false);
        UIDriver.Click(form.Field.SceneObject);
        UIDriver.Type("x");
        Assert.False(form.Field.isFocused);
        Assert.Equal("", form.Field.text);
        Assert.Empty(form.Ended);
    }

    [Fact]
    public void Placeholder_shows_only_while_the_text_is_empty()
    {
        using var f = Build(out var form);
        f.Frame();
        Assert.Contains(f.Commands, c => c.Text == "Enter a value");
        // Assigned from code with no focus, so the placeholder has to follow the text itself and
        // not the editing state.
        form.Field.text = "3";
        f.Frame();
        Assert.DoesNotContain(f.Commands, c => c.Text == "Enter a value");
        Assert.Contains(f.Commands, c => c.Text == "3");
    }

    /// <summary>
    /// The label holds only the slice of text that fits, while the field keeps the full string.
    /// With the caret at the end the slice is a suffix of the path, and after Home it is a prefix.
    /// Ending the edit returns the view to the start, and onEndEdit receives the whole path.
    /// </summary>
    [Fact]
    public void Long_text_scrolls_sideways_to_keep_the_caret_in_view()
    {
        const string path = "/home/designer/projects/zombie-city/TILESETS/bricks.png";
        using var f = Build(out var form);
        UIDriver.Click(form.Field.SceneObject);
        UIDriver.Type(path);
        var label = form.Field.textComponent!;
        float width = UIDriver.ScreenRectOf(label.SceneObject).Width;
        Assert.EndsWith("bricks.png", label.text);
        // The arguments are swapped on purpose compared with the line above: the visible slice
        // must be a suffix of the path, which proves that scrolling only cuts characters from the
        // left.
        Assert.EndsWith(label.text, path, StringComparison.Ordinal);
        Assert.True(Font.Default.MeasureWidth(label.text, 20) <= width);
        var box = UIDriver.ScreenRectOf(label.SceneObject);
        Assert.InRange(CaretX(f), box.X, box.XMax);
        UIDriver.PressKey(Input.Key.Home);
        Assert.StartsWith("/home/", label.text);
        UIDriver.PressKey(Input.Key.End);
        UIDriver.PressKey(Input.Key.Enter);
        f.Frame();
        Assert.StartsWith("/home/", label.text);
        Assert.Equal([path], form.Ended);
    }

    /// <summary>
    /// Recognises the caret as the quad exactly 1 wide. Single throws when there is none or more
    /// than one, so this works only while a caret is drawn and nothing else in the scene draws a
    /// quad of that width.
    /// </summary>
    private static float CaretX(UIFixture f) =>
        f.Commands.Single(c => c.Kind == UIDrawCommandKind.Quad && c.Rect.Width == 1f).Rect.X;

    [Fact]
    public void Tab_moves_to_the_next_field_and_ends_the_edit()
    {
        InputField x = null!, y = null!;
        var ended = new List<string>();
        using var f = new UIFixture(fx =>
        {
            foreach (var (name, pos) in new[] { ("X", 50f), ("Y", -50f) })
            {
                var o = UIFixture.Rect(name, fx.CanvasObject.Transform, new Vector2(0, pos), new Vector2(200, 40));
                o.AddComponent<Image>();
                var field = o.AddComponent<InputField>();
                // The loop variable name is new in each iteration, so each listener reports its
                // own field.
                field.onEndEdit.AddListener(t => ended.Add(name + "=" + t));
                if (name == "X")
                    x = field;
                else
                    y = field;
            }
        });
        UIDriver.Click(x.SceneObject);
        UIDriver.Type("3");
        UIDriver.PressKey(Key.Tab);
        Assert.True(y.isFocused);
        UIDriver.Type("4");
        UIDriver.PressKey(Key.Tab, Key.LeftShift);
        Assert.True(x.isFocused);
        // Each Tab ends the edit it leaves, in order. X is focused again at this point, but its
        // second edit is still open and so adds no third entry.
        Assert.Equal(["X=3", "Y=4"], ended);
    }

    [Fact]
    public void Double_click_selects_a_word_and_shift_click_extends()
    {
        using var f = Build(out var form, field => field.text = "zombie_3 jumps");
        f.Frame();
        var rect = UIDriver.ScreenRectOf(form.Field.textComponent!.SceneObject);
        var onFirstWord = new Vector2(rect.X + Font.Default.MeasureWidth("zom", 20), rect.Center.Y);
        // Two clicks at one point with no time between them form a double click. Underscore and
        // digit count as word characters, so the selection covers the 8 characters of "zombie_3"
        // and stops at the space.
        UIDriver.ClickAt(onFirstWord);
        UIDriver.ClickAt(onFirstWord);
        Assert.Equal((0, 8), (form.Field.selectionAnchorPosition, form.Field.selectionFocusPosition));
        f.Host.RunSeconds(0.6f);
        // Shift is fed to the input directly so that it stays held during the click. It is
        // released, and a frame run, before Ctrl+X so that the cut does not arrive with Shift
        // down.
        f.Host.Input.FeedKeyDown(Key.LeftShift);
        UIDriver.ClickAt(new Vector2(rect.X + Font.Default.MeasureWidth("zombie_3 jum", 20) + 1, rect.Center.Y));
        f.Host.Input.FeedKeyUp(Key.LeftShift);
        f.Frame();
        // The focus end moves to 12, just after "zombie_3 jum", while the anchor stays at 0.
        // Cutting those 12 characters leaves "ps".
        Assert.Equal(12, form.Field.selectionFocusPosition);
        UIDriver.PressKey(Key.X, Key.LeftControl);
        Assert.Equal("ps", form.Field.text);
    }

    /// <summary>
    /// The emoji takes two UTF-16 chars, so the string has four. Moving one char at a time, two
    /// Lefts from the end would stop at 2, between the halves; the caret must skip the pair and
    /// land on 1. Delete then has to remove both halves, or a lone surrogate would stay in the
    /// text.
    /// </summary>
    [Fact]
    public void Characters_outside_the_basic_plane_are_edited_whole()
    {
        using var f = Build(out var form, field => field.text = "a\U0001F9DFb");
        UIDriver.Click(form.Field.SceneObject);
        UIDriver.PressKey(Key.End);
        UIDriver.PressKey(Key.Left);
        UIDriver.PressKey(Key.Left);
        Assert.Equal(1, form.Field.caretPosition);
        UIDriver.PressKey(Key.Delete);
        Assert.Equal("ab", form.Field.text);
    }
}
