namespace HordeRun.Game.Gameplay.Controls;

/// <summary>The answer to a rebind: done, or refused and why.</summary>
public enum BindResult
{
    Bound,
    /// <summary>Another action already uses the key or button.</summary>
    Taken,
    /// <summary>The window or the menus keep the key for themselves.</summary>
    Reserved,
}
