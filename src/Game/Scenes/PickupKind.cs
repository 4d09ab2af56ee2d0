using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Scenes;

/// <summary>
/// The subject items of a map that play as pickups, by item name (case ignored), with the counts a
/// pack gives when the map sets none. A subject's parameters whose key names a field ("pistol",
/// "m4", "shotgun", "money") set that field.
/// </summary>
public static class PickupKind
{
    public static bool TryGet(string itemName, out pickupType type, out int defaultCount)
    {
        (bool found, type, defaultCount) = itemName.ToLowerInvariant() switch
        {
            "coin" => (true, pickupType.monet, 1),
            "medkit" => (true, pickupType.medic, 0),
            "pistolammo" => (true, pickupType.pistol, 10),
            "m4ammo" => (true, pickupType.m4, 30),
            "shotgunammo" => (true, pickupType.shotgun, 8),
            _ => (false, pickupType.monet, 0),
        };
        return found;
    }
}
