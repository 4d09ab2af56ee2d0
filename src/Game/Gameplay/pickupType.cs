/*
 * The kinds of collectable, by which itemPickup chooses effect and sound.
 */
namespace HordeRun.Game.Gameplay;

public enum pickupType
{
    pistol = 0,
    m4 = 1,
    shotgun = 2,
    medic = 3,
    monet = 4,
}
