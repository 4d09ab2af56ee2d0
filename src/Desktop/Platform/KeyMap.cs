/*
 * Translates key codes of the window library into the engine's own key codes through a single
 * dictionary. The table is filled once, when the class is first used, and is only read afterwards,
 * both for single lookups and for callers that walk all the pairs. Letters, digits and function
 * keys are filled by counting; the rest are paired by hand.
 */
using HordeRun.Engine.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace HordeRun.Desktop.Platform;

/// <summary>The window library's keys as the engine's keys.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<XnaKeys, Key> Map = Build();

    public static IReadOnlyDictionary<XnaKeys, Key> All => Map;

    /// <summary>
    /// A key without an entry yields Key.None instead of throwing, so callers can pass in whatever
    /// the keyboard reports.
    /// </summary>
    public static Key ToEngine(XnaKeys key) => Map.GetValueOrDefault(key, Key.None);

    private static Dictionary<XnaKeys, Key> Build()
    {
        var m = new Dictionary<XnaKeys, Key>();
        // Adding i to an enum value works only while both enums number A to Z consecutively: i =
        // 25 must land on Z in each. The digit and function key loops rely on the same rule.
        for (int i = 0; i < 26; i++)
            m[XnaKeys.A + i] = Key.A + i;
        for (int i = 0; i < 10; i++)
        {
            m[XnaKeys.D0 + i] = Key.D0 + i;
            m[XnaKeys.NumPad0 + i] = Key.Keypad0 + i;
        }
        for (int i = 0; i < 12; i++)
            m[XnaKeys.F1 + i] = Key.F1 + i;
        m[XnaKeys.Space] = Key.Space;
        m[XnaKeys.Enter] = Key.Enter;
        m[XnaKeys.Escape] = Key.Escape;
        m[XnaKeys.Back] = Key.Backspace;
        m[XnaKeys.Tab] = Key.Tab;
        m[XnaKeys.Delete] = Key.Delete;
        m[XnaKeys.Insert] = Key.Insert;
        m[XnaKeys.Home] = Key.Home;
        m[XnaKeys.End] = Key.End;
        m[XnaKeys.PageUp] = Key.PageUp;
        m[XnaKeys.PageDown] = Key.PageDown;
        m[XnaKeys.Left] = Key.Left;
        m[XnaKeys.Right] = Key.Right;
        m[XnaKeys.Up] = Key.Up;
        m[XnaKeys.Down] = Key.Down;
        m[XnaKeys.LeftShift] = Key.LeftShift;
        m[XnaKeys.RightShift] = Key.RightShift;
        m[XnaKeys.LeftControl] = Key.LeftControl;
        m[XnaKeys.RightControl] = Key.RightControl;
        m[XnaKeys.LeftAlt] = Key.LeftAlt;
        m[XnaKeys.RightAlt] = Key.RightAlt;
        m[XnaKeys.Add] = Key.KeypadPlus;
        m[XnaKeys.Subtract] = Key.KeypadMinus;
        m[XnaKeys.Multiply] = Key.KeypadMultiply;
        m[XnaKeys.Divide] = Key.KeypadDivide;
        m[XnaKeys.Decimal] = Key.KeypadPeriod;
        // The Oem names follow the US layout, some by the shifted character: OemPlus is the key
        // that types = unshifted, hence Key.Equals.
        m[XnaKeys.OemMinus] = Key.Minus;
        m[XnaKeys.OemPlus] = Key.Equals;
        m[XnaKeys.OemComma] = Key.Comma;
        m[XnaKeys.OemPeriod] = Key.Period;
        m[XnaKeys.OemQuestion] = Key.Slash;
        m[XnaKeys.OemPipe] = Key.Backslash;
        m[XnaKeys.OemSemicolon] = Key.Semicolon;
        m[XnaKeys.OemQuotes] = Key.Apostrophe;
        m[XnaKeys.OemOpenBrackets] = Key.LeftBracket;
        m[XnaKeys.OemCloseBrackets] = Key.RightBracket;
        m[XnaKeys.OemTilde] = Key.Grave;
        return m;
    }
}
