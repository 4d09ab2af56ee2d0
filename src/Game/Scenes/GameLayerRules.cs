/*
 * Tells the physics engine which pairs of layers to ignore, one call per pair. Pairs that are not
 * listed are left as they are, for example sensors with Player, or Bullets with ZombieBody and
 * Ground.
 */
using HordeRun.Engine.Physics;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Scenes;

/// <summary>The layer pairs a level never lets meet (set once per level build; the switch is global).</summary>
public static class GameLayerRules
{
    /// <summary>
    /// Only switches pairs off and never back on, so removing a line does not restore a pair
    /// already ignored in the running game.
    /// </summary>
    public static void Apply()
    {
        int sensors = GameLayers.ZombieSensors;
        Physics2D.IgnoreLayerCollision(GameLayers.ZombieBody, GameLayers.ZombieBody);
        Physics2D.IgnoreLayerCollision(sensors, sensors);
        Physics2D.IgnoreLayerCollision(sensors, GameLayers.ZombieBody);
        Physics2D.IgnoreLayerCollision(sensors, GameLayers.HatchetHit);
        Physics2D.IgnoreLayerCollision(sensors, GameLayers.Bullets);
        Physics2D.IgnoreLayerCollision(sensors, GameLayers.Areas);
        Physics2D.IgnoreLayerCollision(GameLayers.Bullets, GameLayers.Player);
        Physics2D.IgnoreLayerCollision(GameLayers.Bullets, GameLayers.Bullets);
        Physics2D.IgnoreLayerCollision(GameLayers.Bullets, GameLayers.Areas);
        Physics2D.IgnoreLayerCollision(GameLayers.HatchetHit, GameLayers.Ground);
        Physics2D.IgnoreLayerCollision(GameLayers.HatchetHit, GameLayers.Areas);
        Physics2D.IgnoreLayerCollision(GameLayers.Areas, GameLayers.Areas);
        Physics2D.IgnoreLayerCollision(GameLayers.Areas, GameLayers.Ground);
        // Hazards and HazardAreas each ignore only their own layer; the pair of the two is left
        // untouched.
        Physics2D.IgnoreLayerCollision(GameLayers.Hazards, GameLayers.Hazards);
        Physics2D.IgnoreLayerCollision(GameLayers.HazardAreas, GameLayers.HazardAreas);
    }
}
