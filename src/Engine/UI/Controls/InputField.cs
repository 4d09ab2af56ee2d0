using System.Numerics;
using System.Text;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Mathematics;
using HordeRun.Engine.Typography;

namespace HordeRun.Engine.UI;

/// <summary>
/// One line of editable text. Selecting it (a click, <see cref="ActivateInputField"/>) starts an
/// edit with the whole text selected, so typing replaces what it shows: typed characters, paste
/// (Ctrl+V), cut/copy (Ctrl+X/C), select all (Ctrl+A), Backspace, Delete, arrows, Home and End edit
/// <see cref="text"/>, each change raising <see cref="onValueChanged"/>.
/// The edit ends on Enter, on Escape (which first restores the text from before the edit), when the
/// field loses the selection (a click elsewhere, another control selected, Tab or Shift+Tab moving
/// to the next or previous input field on screen) and when it is disabled;
/// each ending raises <see cref="onEndEdit"/> once with the text. A read-only field can be focused,
/// selected and copied but not changed; a field that is not interactable takes no focus.
/// <see cref="textComponent"/> shows the text on one line, scrolled sideways while editing so the
/// caret stays in view (from the start otherwise); <see cref="placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, IUILayoutHook, IUIOverlay
{
    private readonly KeyRepeat _repeat = new();
    private string _text = "";
    private string _original = "";
    private int _anchor;
    private int _focus;
    private int _drawStart;
    private int _drawEnd;
    private (string Text, Font Font, int Size, float Limit, int Focus, bool Focused, int Start) _windowKey;
    private double _blinkStart;

    public UIEvent<string> onValueChanged { get; } = new();

    public UIEvent<string> onEndEdit { get; } = new();

    public string text
    {
        get => _text;
        set => Replace(Accept(value ?? "", 0, _text.Length, replaceAll: true), true);
    }

    public Text? textComponent { get; set; }

    public Graphic? placeholder { get; set; }

    public bool readOnly { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public InputContentType contentType { get; set; } = InputContentType.Standard;

    /// <summary>Seconds of one caret on/off cycle; 0 keeps it on.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    /// <summary>Caret width in canvas units.</summary>
    public float caretWidth { get; set; } = 1f;

    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color selectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    public bool isFocused { get; private set; }

    /// <summary>Where typing goes (0..text length); setting it clears the selection.</summary>
    public int caretPosition
    {
        get => _focus;
        set
        {
            _anchor = _focus = Math.Clamp(value, 0, _text.Length);
            _blinkStart = Now;
        }
    }

    public int selectionAnchorPosition => _anchor;

    public int selectionFocusPosition => _focus;

    private static double Now => EngineHost.Current.Time.RealTimeSinceStartup;

    public void SetTextWithoutNotify(string value) => Replace(Accept(value ?? "", 0, _text.Length, replaceAll: true), false);

    /// <summary>Selects the field and starts an edit with all of its text selected.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
            return;
        Select();
        if (!isFocused)
            Begin();
    }

    /// <summary>Ends the edit (raising <see cref="onEndEdit"/>) and gives up the selection.</summary>
    public void DeactivateInputField()
    {
        if (EventSystem.current.currentSelectedGameObject == SceneObject)
            EventSystem.current.SetSelectedGameObject(null);
        End();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (IsInteractable())
            Begin();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        End();
    }

    /// <summary>
    /// The press that starts an edit leaves the whole text selected, so what is typed replaces what
    /// the field shows. A press in a field being edited places the caret at the pointer; with Shift
    /// held it extends the selection; a double press selects the word, a triple press all.
    /// </summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        bool editing = isFocused;
        base.OnPointerDown(eventData);
        if (!editing || !isFocused || eventData.button != 0)
            return;
        int at = IndexAt(eventData.position);
        var input = EngineHost.Current.Input;
        if (eventData.clickCount >= 3)
        {
            _anchor = 0;
            _focus = _text.Length;
        }
        else if (eventData.clickCount == 2)
        {
            (_anchor, _focus) = WordAround(at);
        }
        else if (input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift))
            _focus = at;
        else
            caretPosition = at;
        _blinkStart = Now;
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (!isFocused || eventData.button != 0)
            return;
        _focus = IndexAt(eventData.position);
        _blinkStart = Now;
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused)
            return;
        var input = EngineHost.Current.Input;
        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.KeypadEnter))
        {
            DeactivateInputField();
            return;
        }
        if (input.WasPressed(Key.Escape))
        {
            Replace(_original, true);
            DeactivateInputField();
            return;
        }
        bool ctrl = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
        bool shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        if (input.WasPressed(Key.Tab) && Neighbour(shift ? -1 : 1) is { } next)
        {
            next.ActivateInputField();
            return;
        }
        float dt = EngineHost.Current.Time.UnscaledDeltaTime;
        if (ctrl)
            Shortcuts(input);
        else if (input.TypedText.Length > 0)
            Type(input.TypedText);
        for (int n = _repeat.Count(input, Key.Backspace, dt); n > 0; n--)
            Erase(-1);
        for (int n = _repeat.Count(input, Key.Delete, dt); n > 0; n--)
            Erase(1);
        for (int n = _repeat.Count(input, Key.Left, dt); n > 0; n--)
            MoveCaret(Step(_focus, -1), shift);
        for (int n = _repeat.Count(input, Key.Right, dt); n > 0; n--)
            MoveCaret(Step(_focus, 1), shift);
        if (input.WasPressed(Key.Home))
            MoveCaret(0, shift);
        if (input.WasPressed(Key.End))
            MoveCaret(_text.Length, shift);
    }

    protected internal override void OnDisable()
    {
        End();
        base.OnDisable();
    }

    void IUILayoutHook.BeforeChildren(in UIFrame frame)
    {
        if (placeholder is not null && placeholder.Enabled != (_text.Length == 0))
            placeholder.Enabled = _text.Length == 0;
        if (textComponent is not { } label)
            return;
        var textFrame = UIGeometry.FrameBelow(frame, Transform, label.Transform);
        UpdateWindow(label.usedFont, label.PixelSizeIn(textFrame), textFrame.ScreenRect.Width);
        string shown = _drawStart == 0 && _drawEnd == _text.Length ? _text : _text[_drawStart.._drawEnd];
        if (label.text != shown)
            label.text = shown;
    }

    void IUIOverlay.DrawOverlay(UIDrawList list, in UIFrame frame)
    {
        if (!isFocused || textComponent is not { IsActiveAndEnabled: true } label)
            return;
        var (box, pixelSize, scale) = LineBox(label, UIGeometry.FrameBelow(frame, Transform, label.Transform));
        var font = label.usedFont;
        int from = Math.Clamp(Math.Min(_anchor, _focus), _drawStart, _drawEnd);
        int to = Math.Clamp(Math.Max(_anchor, _focus), _drawStart, _drawEnd);
        if (from < to)
        {
            float x0 = box.X + ShownWidth(font, pixelSize, from), x1 = box.X + ShownWidth(font, pixelSize, to);
            list.Quad(new Rect(x0, box.Y, x1 - x0, box.Height), null, new Rect(0, 0, 1, 1), selectionColor);
        }
        if (caretBlinkRate > 0f && (Now - _blinkStart) % caretBlinkRate > caretBlinkRate / 2f)
            return;
        float x = box.X + ShownWidth(font, pixelSize, Math.Clamp(_focus, _drawStart, _drawEnd));
        float w = MathF.Max(1f, caretWidth * scale);
        list.Quad(new Rect(x, box.Y, w, box.Height), null, new Rect(0, 0, 1, 1), caretColor);
    }

    private void Begin()
    {
        if (isFocused)
            return;
        isFocused = true;
        _original = _text;
        _anchor = 0;
        _focus = _text.Length;
        _blinkStart = Now;
    }

    private void End()
    {
        if (!isFocused)
            return;
        isFocused = false;
        _anchor = _focus = _text.Length;
        onEndEdit.Invoke(_text);
    }

    private void Shortcuts(InputState input)
    {
        if (input.WasPressed(Key.A))
        {
            _anchor = 0;
            _focus = _text.Length;
        }
        if ((input.WasPressed(Key.C) || input.WasPressed(Key.X)) && _anchor != _focus)
        {
            int from = Math.Min(_anchor, _focus);
            Clipboard.text = _text.Substring(from, Math.Abs(_focus - _anchor));
            if (input.WasPressed(Key.X))
                Erase(0);
        }
        if (input.WasPressed(Key.V))
            Type(Clipboard.text);
    }

    private void Type(string typed)
    {
        if (readOnly)
            return;
        int from = Math.Min(_anchor, _focus), to = Math.Max(_anchor, _focus);
        string inserted = Accept(typed, from, to, replaceAll: false);
        if (inserted.Length == 0 && from == to)
            return;
        Replace(_text[..from] + inserted + _text[to..], true);
        caretPosition = from + inserted.Length;
    }

    /// <summary>Deletes the selection, or else one character before (-1) or after (+1) the caret.</summary>
    private void Erase(int direction)
    {
        if (readOnly)
            return;
        int from = Math.Min(_anchor, _focus), to = Math.Max(_anchor, _focus);
        if (from == to)
        {
            if (direction < 0 && from > 0)
                from = Step(from, -1);
            else if (direction > 0 && to < _text.Length)
                to = Step(to, 1);
            else
                return;
        }
        Replace(_text[..from] + _text[to..], true);
        caretPosition = from;
    }

    private void MoveCaret(int to, bool extend)
    {
        int from = Math.Min(_anchor, _focus), end = Math.Max(_anchor, _focus);
        if (!extend && from != end)
            to = to < _focus ? from : end;
        _focus = Math.Clamp(to, 0, _text.Length);
        if (!extend)
            _anchor = _focus;
        _blinkStart = Now;
    }

    private void Replace(string value, bool notify)
    {
        if (value == _text)
            return;
        _text = value;
        _anchor = Math.Min(_anchor, _text.Length);
        _focus = Math.Min(_focus, _text.Length);
        if (notify)
            onValueChanged.Invoke(_text);
    }

    /// <summary>
    /// The part of <paramref name="typed"/> the field takes in place of the characters from..to:
    /// no control characters, only what the content type allows there, within the character limit.
    /// </summary>
    private string Accept(string typed, int from, int to, bool replaceAll)
    {
        string before = replaceAll ? "" : _text[..from], after = replaceAll ? "" : _text[to..];
        var sb = new StringBuilder();
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c) || char.IsLowSurrogate(c))
                continue;
            bool pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            if (char.IsHighSurrogate(c) && !pair)
                continue;
            if (characterLimit > 0 && before.Length + sb.Length + after.Length + (pair ? 2 : 1) > characterLimit)
                break;
            if (!Allowed(c, before + sb, after))
                continue;
            sb.Append(c);
            if (pair)
                sb.Append(typed[++i]);
        }
        return sb.ToString();
    }

    private bool Allowed(char c, string before, string after)
    {
        if (contentType == InputContentType.Standard)
            return true;
        if (char.IsAsciiDigit(c))
            return !after.StartsWith('-');
        if (c == '-')
            return before.Length == 0 && !after.StartsWith('-');
        bool separator = c is '.' or ',';
        return separator && contentType == InputContentType.DecimalNumber &&
               before.IndexOfAny(['.', ',']) < 0 && after.IndexOfAny(['.', ',']) < 0 && !after.StartsWith('-');
    }

    /// <summary>The index one character before (-1) or after (+1), keeping surrogate pairs whole.</summary>
    private int Step(int index, int direction)
    {
        int next = Math.Clamp(index + direction, 0, _text.Length);
        if (next > 0 && next < _text.Length && char.IsLowSurrogate(_text[next]) && char.IsHighSurrogate(_text[next - 1]))
            next += direction;
        return next;
    }

    /// <summary>The run of letters and digits (or of other non-space characters) around an index.</summary>
    private (int Start, int End) WordAround(int index)
    {
        if (_text.Length == 0)
            return (0, 0);
        int probe = Math.Clamp(index < _text.Length ? index : index - 1, 0, _text.Length - 1);
        static int Kind(char c) => char.IsLetterOrDigit(c) || c == '_' ? 0 : char.IsWhiteSpace(c) ? 1 : 2;
        int kind = Kind(_text[probe]);
        int start = probe, end = probe + 1;
        while (start > 0 && Kind(_text[start - 1]) == kind)
            start--;
        while (end < _text.Length && Kind(_text[end]) == kind)
            end++;
        return (start, end);
    }

    /// <summary>The interactable input field before (-1) or after (+1) this one in draw order, wrapping around.</summary>
    private InputField? Neighbour(int step)
    {
        var fields = new List<InputField>();
        foreach (var node in EngineHost.Current.GetOrAddSystem<UISystem>().CollectTargets())
        {
            if (node.Object.GetComponent<InputField>() is { } f && f.IsInteractable() && !fields.Contains(f))
                fields.Add(f);
        }
        int at = fields.IndexOf(this);
        if (at < 0 || fields.Count < 2)
            return null;
        return fields[(at + step + fields.Count) % fields.Count];
    }

    /// <summary>The text index nearest a screen point (on the shown part of the text).</summary>
    private int IndexAt(Vector2 screen)
    {
        if (textComponent is not { } label)
            return _text.Length;
        var (box, pixelSize, _) = LineBox(label, UIGeometry.FrameOf(label.Transform));
        var font = label.usedFont;
        int best = _drawEnd;
        float bestDistance = float.MaxValue;
        for (int k = _drawStart; k <= _drawEnd; k++)
        {
            float d = MathF.Abs(screen.X - (box.X + ShownWidth(font, pixelSize, k)));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }
        return Math.Min(best, _text.Length);
    }

    /// <summary>The shown line's box on screen, its pixel size and the label's horizontal scale.</summary>
    private static (Rect Box, int PixelSize, float Scale) LineBox(Text label, in UIFrame textFrame)
    {
        var layout = label.LayoutFor(textFrame);
        var rect = textFrame.ScreenRect;
        return (label.LineBox(layout, 0, rect, 1), layout.PixelSize, MathF.Abs(textFrame.Scale.X));
    }

    /// <summary>Width in pixels of the shown text from the window start to <paramref name="index"/>.</summary>
    private float ShownWidth(Font font, int pixelSize, int index) =>
        font.MeasureWidth(_text.AsSpan(_drawStart, Math.Clamp(index, _drawStart, _drawEnd) - _drawStart), pixelSize);

    /// <summary>
    /// Picks the part of the text the label shows: all of it when it fits; else, while editing, a
    /// window that holds the caret and moves only as far as it must; from the start when not editing.
    /// </summary>
    private void UpdateWindow(Font font, int pixelSize, float limit)
    {
        var key = (_text, font, pixelSize, limit, _focus, isFocused, _drawStart);
        if (key == _windowKey)
            return;
        int n = _text.Length;
        var advance = new int[n];
        var kern = new int[n];
        font.Metrics(_text, pixelSize, advance, kern);
        var prefix = new int[n + 1];
        for (int i = 0; i < n; i++)
            prefix[i + 1] = prefix[i] + advance[i] + (i > 0 ? kern[i] : 0);
        float Width(int a, int b) => b <= a ? 0f : prefix[b] - prefix[a] - kern[a];
        int FitFrom(int start)
        {
            int end = start;
            while (end < n && Width(start, end + 1) <= limit)
                end++;
            return end;
        }

        int s = isFocused ? Math.Clamp(_drawStart, 0, n) : 0;
        if (isFocused && _focus < s)
            s = _focus;
        int e = FitFrom(s);
        if (isFocused && _focus > e)
        {
            s = _focus;
            while (s > 0 && Width(s - 1, _focus) <= limit)
                s--;
            e = FitFrom(s);
        }
        if (e == n)
        {
            while (s > 0 && Width(s - 1, n) <= limit)
                s--;
        }
        if (s < e && char.IsLowSurrogate(_text[s]))
            s++;
        _drawStart = s;
        _drawEnd = e;
        _windowKey = (_text, font, pixelSize, limit, _focus, isFocused, _drawStart);
    }
}
