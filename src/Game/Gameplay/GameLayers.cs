using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// Collision layers of play. Collisions between the player's layer and the enemy layers are the
/// only pairs gameplay switches; the switch is global and outlives a scene.
/// </summary>
public static class GameLayers
{
    public const int Player = 18;

    public static readonly int[] Enemies = [15, 16, 17, 19, 20, 21, 22, 23, 24];

    /// <summary>Map tiles and other solid ground.</summary>
    public const int Ground = 12;

    /// <summary>The player's bullets.</summary>
    public const int Bullets = 8;

    /// <summary>The hatchet's hit object: a trigger that must meet zombie bodies but not their sensors.</summary>
    public const int HatchetHit = 9;

    /// <summary>Zombie bodies (an enemy layer).</summary>
    public const int ZombieBody = 15;

    /// <summary>Zombie sight areas, front sensors and pit checkers (an enemy layer).</summary>
    public const int ZombieSensors = 16;

    /// <summary>Solid hazards the player can stand on and the activation area must reach: saws,
    /// fences, barrels, turrets and two-point platforms.</summary>
    public const int Hazards = 14;

    /// <summary>Hazards that only report (bomb and launcher areas, blasts, drone markers, drones and
    /// their fireballs, turret fireballs): kept off the player's ground so none of them holds the player up.</summary>
    public const int HazardAreas = 25;

    /// <summary>Pickups, triggers, the activation area and other areas that only report.</summary>
    public const int Areas = 13;

    /// <summary>Turns collisions between the player's layer and every enemy layer on or off.</summary>
    public static void SetPlayerMeetsEnemies(bool meet)
    {
        foreach (int layer in Enemies)
            Physics2D.IgnoreLayerCollision(layer, Player, !meet);
    }
}
