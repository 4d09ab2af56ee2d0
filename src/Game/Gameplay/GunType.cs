/*
 * Fixes the number behind each weapon choice, from 0 to 3.
 */
namespace HordeRun.Game.Gameplay;

public enum GunType
{
    Hatchet = 0,
    Pistol = 1,
    M4 = 2,
    Shotgun = 3,
}
