using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Scenes;

/// <summary>
/// The subject items of a map that play as pickups, by item name (case ignored), with the counts a
/// pack gives when the map sets none and the packaged sprite it shows in play. A subject's parameters whose key names a field ("pistol",
/// "m4", "shotgun", "money") set that field.
/// </summary>
public static class PickupKind
{
    /// <summary>The pickup names as the campaign's itemset spells them.</summary>
    public static readonly string[] Names = ["Coin", "MedKit", "PistolAmmo", "M4Ammo", "ShotgunAmmo"];

    public static bool TryGet(string itemName, out pickupType type, out int defaultCount, out string sprite)
    {
        (bool found, type, defaultCount, sprite) = itemName.ToLowerInvariant() switch
        {
            "coin" => (true, pickupType.monet, 1, "coin"),
            "medkit" => (true, pickupType.medic, 0, "medkit"),
            "pistolammo" => (true, pickupType.pistol, 10, "ammo_pistol"),
            "m4ammo" => (true, pickupType.m4, 30, "ammo_m4"),
            "shotgunammo" => (true, pickupType.shotgun, 8, "ammo_shotgun"),
            _ => (false, pickupType.monet, 0, ""),
        };
        return found;
    }
}
