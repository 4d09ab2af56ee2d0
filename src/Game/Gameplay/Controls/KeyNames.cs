using HordeRun.Engine.Input;

namespace HordeRun.Game.Gameplay.Controls;

/// <summary>Keys and pad buttons as a keyboard or pad labels them (the same in every language).</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Backspace => "Backspace",
        _ => SplitWords(key.ToString()),
    };

    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.None => "—",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        _ => button.ToString(),
    };

    /// <summary>The action's keys as the help texts show them: "W, Space"; the pad button when no key is bound.</summary>
    public static string KeysOf(PlayerAction action)
    {
        var b = ControlBindings.Of(action);
        var keys = new[] { b.First, b.Second }.Where(k => k != Key.None).Select(Of).ToList();
        if (keys.Count == 0)
            keys.Add(Of(b.Pad));
        return string.Join(", ", keys);
    }

    /// <summary>"KeypadPlus" → "Keypad Plus".</summary>
    private static string SplitWords(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
                sb.Append(' ');
            sb.Append(name[i]);
        }
        return sb.ToString();
    }
}
