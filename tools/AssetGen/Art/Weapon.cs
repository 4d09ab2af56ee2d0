/*
 * Selects the weapon to draw; zombies pass None to Figure.Draw.
 */
namespace HordeRun.AssetGen.Art;

internal enum Weapon
{
    None,
    Hatchet,
    Pistol,
    M4,
    Shotgun,
}
