/*
 * Exercises zombies in flat or specially drawn levels: damage and death, contact hits on the
 * player, patrol turns, falling out and waking up. Tests fetch the single zombie from a
 * LevelFixture after a short settling time, then either call it directly or press keys and step
 * frames until its state changes. Health and timing are checked as exact numbers or narrow
 * windows, so they pin the game's balance values.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Physics;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class ZombieTests
{
    /// <summary>A level-2 zombie far enough ahead to stay dormant.</summary>
    private static LevelFixture WithZombie(string overlay = "                  2") => new(Sketches.Flat(overlay));

    /// <summary>
    /// The hit counts follow from 160 health and the weapon's power cut to a whole number. A
    /// shotgun hit takes 50, so three leave 10 and the fourth kills; a hatchet hit takes 30, so
    /// five leave 10 and the sixth kills.
    /// </summary>
    [Theory]
    [InlineData(GunType.Pistol, 11)]
    [InlineData(GunType.Shotgun, 4)]
    [InlineData(GunType.M4, 8)]
    [InlineData(GunType.Hatchet, 6)]
    public void A_level_two_zombie_dies_to_the_hit_its_weapon_needs_and_is_removed_soon_after(GunType weapon, int hits)
    {
        using var f = WithZombie();
        f.Seconds(0.2f);
        var z = f.Zombies.Single();
        Assert.Equal(160, z.zombieHealth);
        f.Gun.SetWeaponTo(weapon);
        // Starting at 1 lands one hit fewer than needed, so the zombie must still be alive before
        // the last one.
        for (int i = 1; i < hits; i++)
            z.DamageZombie((int)f.Gun.CurrentPower());
        Assert.False(z.isDeath);
        z.DamageZombie((int)f.Gun.CurrentPower());
        Assert.True(z.isDeath);
        // Death switches off collisions between the player and zombie body layers. The setting
        // belongs to the layers, not to this zombie, so it must be switched back on once the
        // corpse is gone.
        Assert.True(Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.ZombieBody));
        f.Seconds(1.75f);
        Assert.True(z.IsDestroyed);
        Assert.True(f.RunUntil(() => !Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.ZombieBody), 0.5f));
    }

    [Fact]
    public void A_bullet_damages_by_the_weapon_selected_at_impact()
    {
        using var f = WithZombie("          2");
        f.Seconds(0.2f);
        var z = f.Zombies.Single();
        f.Gun.SetWeaponTo(GunType.Pistol);
        f.Gun.Fire();
        // The weapon changes while the bullet is in flight. The shotgun's 50 leaves 110; the
        // pistol, which needs 11 hits for 160 and so takes 15, would have left 145.
        f.Frames(4);
        f.Gun.SetWeaponTo(GunType.Shotgun);
        Assert.True(f.RunUntil(() => z.zombieHealth < 160, 1f));
        Assert.Equal(110, z.zombieHealth);
        f.Frames(1);
        Assert.Empty(SceneObject.FindAll<FireBallScript>());
    }

    [Fact]
    public void The_hatchet_hits_a_zombie_within_reach()
    {
        using var f = WithZombie("1");
        f.Seconds(0.2f);
        var z = f.Zombies.Single();
        // No weapon is selected first, so this uses the one the level starts with. The hit takes
        // 30 of the level-one zombie's 100.
        f.Gun.Fire();
        Assert.True(f.RunUntil(() => z.zombieHealth < 100, 0.6f));
        Assert.Equal(70, z.zombieHealth);
    }

    [Fact]
    public void A_zombie_touching_the_player_hits_at_once_and_every_one_and_a_half_seconds()
    {
        using var f = WithZombie("    1");
        f.Seconds(0.3f);
        f.Press(Key.D);
        Assert.True(f.RunUntil(() => f.Player.player.health < 100f, 2f));
        Assert.Equal(90f, f.Player.player.health);
        // The two waits bracket the interval: no second hit by 1.4 seconds after the first was
        // seen, and exactly one by 1.6.
        f.Seconds(1.4f);
        Assert.Equal(90f, f.Player.player.health);
        f.Seconds(0.2f);
        Assert.Equal(80f, f.Player.player.health);
    }

    [Fact]
    public void A_zombie_turns_at_a_pit_and_at_a_wall()
    {
        // The pit covers columns 30 to 32, so the zombie's ground begins at x = 32.5, and the wall
        // in column 44 has its face at 43.5. The zombie starts at 38 and walks left first, so it
        // meets the pit before the wall.
        string[] map =
        [
            "", "", "", "", "", "", "", "",
            "",
            "   S" + new string(' ', 34) + "1     #",
            new string('#', 30) + "   " + new string('#', 12),
            new string('#', 30) + "   " + new string('#', 12),
        ];
        using var f = new LevelFixture(map);
        f.Seconds(0.2f);
        var z = f.Zombies.Single();
        z.switchOn = true;
        Assert.True(f.RunUntil(() => z.goRight, 8f));
        Assert.InRange(z.Transform.Position.X, 32.5f, 34.5f);
        Assert.True(f.RunUntil(() => z.goLeft, 14f));
        Assert.InRange(z.Transform.Position.X, 41f, 43.5f);
    }

    [Fact]
    public void A_zombie_that_falls_out_of_the_level_is_removed_and_falls_silent()
    {
        string[] map =
        [
            "", "", "", "", "", "", "", "",
            "",
            "   S" + new string(' ', 16) + "1",
            new string('#', 12),
            new string('#', 12),
        ];
        using var f = new LevelFixture(map);
        f.Seconds(0.2f);
        var z = f.Zombies.Single();
        var growls = 0;
        var audio = z.audioSource!;
        // Counts each change from silent to playing, comparing the state before and after a frame.
        // At most one growl may start during the whole fall.
        for (float t = 0f; t < 6f; t += LevelFixture.Dt)
        {
            bool was = audio.isPlaying;
            f.Frames(1);
            if (!z.IsDestroyed && audio.isPlaying && !was)
                growls++;
        }
        Assert.True(z.IsDestroyed);
        Assert.Empty(f.Zombies);
        Assert.InRange(growls, 0, 1);
    }

    [Fact]
    public void The_activation_area_wakes_zombies_twelve_units_ahead_of_the_camera()
    {
        using var f = new LevelFixture(Sketches.Flat("                                   1"));
        f.Seconds(0.2f);
        var z = f.Zombies.Single();
        var switcher = SceneObject.FindAll<Switcher>().Single();
        Assert.False(z.switchOn);
        Assert.Equal(f.Game!.Transform.Position.X + 12f, switcher.Transform.Position.X, 2);
        f.Press(Key.D);
        // Running right moves the camera and the activation area with it; the zombie must wake as
        // the area's centre comes within one unit of it.
        Assert.True(f.RunUntil(() => z.switchOn, 8f));
        Assert.InRange(switcher.Transform.Position.X - z.Transform.Position.X, -1f, 1f);
    }
}
