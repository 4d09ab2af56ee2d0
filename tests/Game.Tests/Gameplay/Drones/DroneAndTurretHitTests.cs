/*
 * Counts the hits that drones and turrets take, and checks the damage and firing range of a
 * drone's fireball. Hits come from PatronProbe, which moves a bullet trigger onto the target and
 * away again, using four frames each time; the damage depends on the gun's current weapon, so that
 * is set first. Turrets come from the level sketch, while drones and fireballs are instantiated
 * directly.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Drones;
using HordeRun.Game.Scenes;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay.Drones;

public sealed class DroneAndTurretHitTests
{
    [Theory]
    [InlineData(GunType.Shotgun, 8)]
    [InlineData(GunType.M4, 20)]
    [InlineData(GunType.Pistol, 27)]
    [InlineData(GunType.Hatchet, 14)]
    public void A_drone_falls_after_the_hits_its_weapon_needs_and_is_removed_below_the_level(GunType weapon, int hits)
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Gun.currentGun = weapon;
        var drone = DroneTemplates.Drone().Instantiate(new Vector3(40f, 6.5f, 1f), Quaternion.Identity).GetComponent<FlyDrone>()!;
        drone.switchOn = true;
        var probe = new PatronProbe(f);
        // Starting at 1 gives one hit fewer than needed: for the shotgun, seven leave the drone
        // flying and the eighth brings it down.
        for (int i = 1; i < hits; i++)
            probe.Hit(drone.Transform);
        Assert.False(drone.death);
        probe.Hit(drone.Transform);
        Assert.True(drone.death);
        Assert.True(f.RunUntil(() => drone.IsDestroyed, 30f));
    }

    [Fact]
    public void A_turret_takes_one_damaging_hit_per_pause_and_dies_to_the_hit_after_its_health_is_gone()
    {
        using var f = new LevelFixture(Sketches.Flat(new string(' ', 30) + "T"));
        f.Gun.currentGun = GunType.Shotgun;
        var turret = SceneObject.FindAll<Turret>().Single();
        var probe = new PatronProbe(f);
        // A turret that is still switched off takes no damage, so health stays at 200.
        probe.Hit(turret.Transform);
        Assert.Equal(200f, turret.health);
        turret.switchOn = true;
        Assert.True(f.RunUntil(() => turret.started, 2.5f));
        // The second hit follows within the pause and is ignored: 200 − 50 = 150.
        probe.Hit(turret.Transform);
        probe.Hit(turret.Transform);
        Assert.Equal(150f, turret.health);
        // Waiting 0.8 s outlasts the pause, so all three hits count: 150, 100, 50, 0. The turret
        // is still on at 0 and only the next hit kills it.
        for (int i = 0; i < 3; i++)
        {
            f.Seconds(0.8f);
            probe.Hit(turret.Transform);
        }
        Assert.Equal(0f, turret.health);
        Assert.True(turret.switchOn);
        f.Seconds(0.8f);
        probe.Hit(turret.Transform);
        Assert.False(turret.switchOn);
        Assert.True(turret.anim!.GetBool("ToDeath"));
    }

    [Fact]
    public void A_drone_fireball_hits_the_player_for_thirty_and_one_that_misses_is_gone_within_two_seconds()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        var hit = DroneTemplates.DroneFireball().Instantiate(f.PlayerPosition + new Vector3(0f, 3f, 0f), Quaternion.Identity);
        // Starts 30 units to the side, where it cannot touch the player. It is still there after
        // 1.5 s and gone by 2.1 s.
        var miss = DroneTemplates.DroneFireball().Instantiate(f.PlayerPosition + new Vector3(30f, 3f, 0f), Quaternion.Identity);
        miss.GetComponent<fireballFlyDrone>()!.FireGO(f.PlayerPosition + new Vector3(30f, 3.5f, 0f));
        f.Seconds(1.5f);
        Assert.True(hit.IsDestroyed);
        Assert.Equal(70f, f.Player.player.health);
        Assert.False(miss.IsDestroyed);
        f.Seconds(0.6f);
        Assert.True(miss.IsDestroyed);
    }

    [Fact]
    public void A_drone_does_not_fire_while_the_player_is_five_or_more_units_to_its_right()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.3f);
        var p = f.PlayerPosition;
        // Exactly 5 units is already too far; at 4.9 the same call launches a fireball.
        var drone = DroneTemplates.Drone().Instantiate(new Vector3(p.X - 5f, 6.5f, 1f), Quaternion.Identity).GetComponent<FlyDrone>()!;
        f.Frames(1);
        drone.Fire();
        f.Frames(1);
        Assert.Empty(SceneObject.FindAll<fireballFlyDrone>());
        drone.Transform.Position = new Vector3(p.X - 4.9f, 6.5f, 1f);
        drone.Fire();
        f.Frames(1);
        Assert.Single(SceneObject.FindAll<fireballFlyDrone>());
    }
}
