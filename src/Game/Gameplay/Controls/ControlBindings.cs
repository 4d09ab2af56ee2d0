using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;

namespace HordeRun.Game.Gameplay.Controls;

/// <summary>
/// The player's bindings: every action to up to two keys and one pad button, stored under
/// "Controls" + the action's name. A key or button belongs to one action at most; a rebind onto a
/// taken or reserved one is refused and changes nothing. Read from the store of the running host
/// on first use and kept until it changes.
/// </summary>
public static class ControlBindings
{
    public const string StoredKeyPrefix = "Controls";

    /// <summary>Keys the window and the menus keep: the inspector, full screen, screenshots, and the back key (pause may use it).</summary>
    private static readonly Key[] ReservedKeys = [Key.F9, Key.F11, Key.F12, Key.Escape];

    private static readonly Dictionary<PlayerAction, ActionBinding> Defaults = new()
    {
        [PlayerAction.Left] = new(Key.A, Key.Left, GamepadButton.DPadLeft),
        [PlayerAction.Right] = new(Key.D, Key.Right, GamepadButton.DPadRight),
        [PlayerAction.Jump] = new(Key.W, Key.Space, GamepadButton.A),
        [PlayerAction.Fire] = new(Key.F, Key.None, GamepadButton.X),
        [PlayerAction.FireAtOnce] = new(Key.RightControl, Key.None, GamepadButton.None),
        [PlayerAction.NextWeapon] = new(Key.Q, Key.None, GamepadButton.Y),
        [PlayerAction.Pause] = new(Key.Escape, Key.None, GamepadButton.Start),
    };

    private static readonly Dictionary<PlayerAction, ActionBinding> Current = [];
    private static EngineHost? _loadedFor;

    public static IReadOnlyList<PlayerAction> Actions { get; } = Enum.GetValues<PlayerAction>();

    public static ActionBinding Default(PlayerAction action) => Defaults[action];

    public static string StoredKey(PlayerAction action) => StoredKeyPrefix + action;

    public static ActionBinding Of(PlayerAction action)
    {
        EnsureLoaded();
        return Current[action];
    }

    /// <summary>Whether one of the action's keys or its pad button is held.</summary>
    public static bool Held(PlayerAction action)
    {
        var b = Of(action);
        return (b.First != Key.None && Input.GetKey(b.First)) || (b.Second != Key.None && Input.GetKey(b.Second))
            || (b.Pad != GamepadButton.None && Input.GetPad(b.Pad));
    }

    /// <summary>Whether one of the action's keys or its pad button went down this frame.</summary>
    public static bool Pressed(PlayerAction action)
    {
        var b = Of(action);
        return (b.First != Key.None && Input.GetKeyDown(b.First)) || (b.Second != Key.None && Input.GetKeyDown(b.Second))
            || (b.Pad != GamepadButton.None && Input.GetPadDown(b.Pad));
    }

    /// <summary>The action that uses the key, if any.</summary>
    public static PlayerAction? OwnerOf(Key key)
    {
        foreach (var a in Actions)
        {
            if (Of(a).Uses(key))
                return a;
        }
        return null;
    }

    public static PlayerAction? OwnerOf(GamepadButton pad)
    {
        foreach (var a in Actions)
        {
            if (pad != GamepadButton.None && Of(a).Pad == pad)
                return a;
        }
        return null;
    }

    /// <summary>Puts <paramref name="key"/> into one key slot of the action (<see cref="Key.None"/> empties it).</summary>
    public static BindResult BindKey(PlayerAction action, int slot, Key key)
    {
        if (slot is < 0 or >= ActionBinding.KeySlots)
            throw new ArgumentOutOfRangeException(nameof(slot));
        if (key != Key.None)
        {
            if (Array.IndexOf(ReservedKeys, key) >= 0 && !(key == Key.Escape && action == PlayerAction.Pause))
                return BindResult.Reserved;
            var owner = OwnerOf(key);
            if (owner is { } other && (other != action || Of(action).KeyAt(slot) != key))
                return BindResult.Taken;
        }
        Store(action, Of(action).WithKey(slot, key));
        return BindResult.Bound;
    }

    /// <summary>Makes <paramref name="pad"/> the action's pad button (<see cref="GamepadButton.None"/> for none).</summary>
    public static BindResult BindPad(PlayerAction action, GamepadButton pad)
    {
        if (pad != GamepadButton.None && OwnerOf(pad) is { } other && other != action)
            return BindResult.Taken;
        Store(action, Of(action) with { Pad = pad });
        return BindResult.Bound;
    }

    /// <summary>Every action back to its default keys and button; the stored bindings are removed.</summary>
    public static void ResetToDefaults()
    {
        EnsureLoaded();
        foreach (var a in Actions)
        {
            StoredSettings.DeleteKey(StoredKey(a));
            Current[a] = Defaults[a];
        }
    }

    private static void Store(PlayerAction action, ActionBinding binding)
    {
        Current[action] = binding;
        StoredSettings.SetString(StoredKey(action), binding.ToStored());
    }

    private static void EnsureLoaded()
    {
        var host = EngineHost.Current;
        if (ReferenceEquals(_loadedFor, host))
            return;
        _loadedFor = host;
        foreach (var a in Actions)
        {
            string stored = StoredSettings.GetString(StoredKey(a), "");
            Current[a] = stored.Length > 0 && ActionBinding.Parse(stored) is { } b ? b : Defaults[a];
        }
    }
}
