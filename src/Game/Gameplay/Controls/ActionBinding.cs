using HordeRun.Engine.Input;

namespace HordeRun.Game.Gameplay.Controls;

/// <summary>
/// The keys (up to two; <see cref="Key.None"/> for an empty slot) and the pad button of one action.
/// Stored as "FIRST SECOND PAD" with the enumeration names, e.g. "W Up A".
/// </summary>
public readonly record struct ActionBinding(Key First, Key Second, GamepadButton Pad)
{
    public const int KeySlots = 2;

    public Key KeyAt(int slot) => slot == 0 ? First : Second;

    public ActionBinding WithKey(int slot, Key key) => slot == 0 ? this with { First = key } : this with { Second = key };

    public bool Uses(Key key) => key != Key.None && (First == key || Second == key);

    public string ToStored() => $"{First} {Second} {Pad}";

    /// <summary>The stored form read back; null when it is not one (the action then keeps its default).</summary>
    public static ActionBinding? Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3
            || !TryName(parts[0], out Key first) || !TryName(parts[1], out Key second)
            || !TryName(parts[2], out GamepadButton pad) || (pad != GamepadButton.None && !IsSingle(pad)))
            return null;
        return new ActionBinding(first, second, pad);
    }

    private static bool TryName<T>(string name, out T value) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value) && !int.TryParse(name, out _);

    private static bool IsSingle(GamepadButton b) => ((int)b & ((int)b - 1)) == 0;
}
