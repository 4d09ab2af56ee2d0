namespace HordeRun.Game.Gameplay.Controls;

/// <summary>What the player's keys and pad buttons can be bound to, in the order the controls panel lists them.</summary>
public enum PlayerAction
{
    Left,
    Right,
    Jump,
    Fire,
    FireAtOnce,
    NextWeapon,
    Pause,
}
