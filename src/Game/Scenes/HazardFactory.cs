using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Game.Content;

namespace HordeRun.Game.Scenes;

/// <summary>
/// The subject items of a map that play as hazards, drones, turrets and two-point platforms, by item
/// name (case ignored); each builds its piece at the item's cell, and the item's parameters tune it
/// (see the template classes).
/// </summary>
public static class HazardFactory
{
    private static readonly Dictionary<string, Func<Item, Vector3, Transform, SceneObject>> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        ["SawLeftRight"] = SawTemplates.LeftRight,
        ["SawUpDown"] = SawTemplates.UpDown,
        ["SawStay"] = SawTemplates.Stay,
        ["Paling"] = SawTemplates.Fence,
        ["Barrel"] = BlastTemplates.Barrel,
        ["Bomb"] = BlastTemplates.Bomb,
        ["JumpingBomb"] = BlastTemplates.JumpingBomb,
        ["FlyDrone"] = DroneTemplates.Marker,
        ["Turret"] = DroneTemplates.Turret,
        ["MovingPlatform"] = MoverTemplates.TwoPoint,
    };

    /// <summary>The item names this factory builds.</summary>
    public static IEnumerable<string> Names => Builders.Keys;

    public static bool Has(string itemName) => Builders.ContainsKey(itemName);

    /// <summary>Builds the hazard of kind <paramref name="kind"/> (the item's name unless its "kind" parameter names another).</summary>
    public static SceneObject Place(Item item, string kind, Vector3 at, Transform parent) => Builders[kind](item, at, parent);
}
