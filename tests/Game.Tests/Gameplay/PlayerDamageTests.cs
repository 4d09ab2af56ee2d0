/*
 * Covers what hurts the player and what follows: armour and health, death by a hit or by a fall,
 * and the collisions with zombies that are switched off after a kill or a finish. A death by a hit
 * opens the end-of-level panel after a delay, a fall opens it at once, and both cost a heart.
 * Tests seed armour or hearts in the store before the level starts, then call HitHealth or run
 * into the pit. The last ones check that a dead player ignores his keys and keeps his death
 * animation.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes;
using System.Numerics;

namespace HordeRun.Game.Tests.Gameplay;

public sealed class PlayerDamageTests
{
    /// <summary>Ground with a pit ahead of the start: running right falls out of the level.</summary>
    private static readonly string[] Pit =
    [
        "", "", "", "", "", "", "", "", "",
        "   S",
        new string('#', 12) + "    " + new string('#', 20),
        new string('#', 12) + "    " + new string('#', 20),
    ];

    [Fact]
    public void Armour_takes_a_whole_hit_even_below_zero_and_stores_it_then_health_pays()
    {
        // Hit writes the armour to StoredSettings, so a host has to exist although the test never
        // refers to it.
        using var host = new EngineHost();
        var p = new Player(100f, 999f, 9) { armor = 10f };
        // With 10 armour left, a hit of 50 is charged to the armour in full: it drops to -40, and
        // health stays at 100.
        p.Hit(50f);
        Assert.Equal(100f, p.health);
        Assert.Equal(-40f, p.armor);
        Assert.Equal(-40f, StoredSettings.GetFloat(StoredKeys.Armor));
        // Armour is now below zero and absorbs nothing: it is set to 0 and health pays 100 - 30 =
        // 70. The stored value stays at -40, because this branch does not write it.
        p.Hit(30f);
        Assert.Equal(0f, p.armor);
        Assert.Equal(70f, p.health);
        Assert.Equal(-40f, StoredSettings.GetFloat(StoredKeys.Armor));
        Assert.Equal(0, p.heart);
    }

    [Fact]
    public void Stored_armour_is_taken_at_the_start_and_hits_come_off_it()
    {
        using var f = new LevelFixture(Sketches.Flat(), seed: s => s.Set(StoredKeys.Armor, SettingValue.Of(150f)));
        f.Frames(2);
        Assert.Equal(150f, f.Player.player.armor);
        f.Player.HitHealth(Vector3.Zero, 20f);
        Assert.Equal(100f, f.Player.player.health);
        Assert.Equal(130f, StoredSettings.GetFloat(StoredKeys.Armor));
        // The bar measures armour against 200, so 130 fills 0.65 of it.
        Assert.Equal(130f / 200f, f.Player.armorBar!.size, 3);
    }

    /// <summary>
    /// With 5 hearts a death costs one and gives code 0. With the last heart the code is 2 and the
    /// store is refilled to 5, while the display shows the 0 that was reached.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 4, "4")]
    [InlineData(1, 2, 5, "0")]
    public void Death_by_a_hit_opens_the_end_of_level_panel_after_one_and_a_half_seconds(int hearts, int code, int heartsAfter, string shown)
    {
        using var f = new LevelFixture(Sketches.Flat(), seed: s => s.Set(StoredKeys.Heart, SettingValue.Of(hearts)));
        f.Seconds(0.5f);
        f.Player.HitHealth(Vector3.Zero, 100f);
        Assert.True(f.Player.death);
        Assert.True(f.Player.freeze);
        // 1.4 seconds lie just before the delay ends and the further 0.15 just after, which pins
        // it to about 1.5.
        f.Seconds(1.4f);
        Assert.False(f.Game!.EndLevelPanel!.ActiveSelf);
        f.Seconds(0.15f);
        Assert.True(f.Game.EndLevelPanel.ActiveSelf);
        Assert.Equal(code, MainGame.endLevelPanel!.perfectingTemp);
        Assert.Equal(heartsAfter, StoredSettings.GetInt(StoredKeys.Heart));
        Assert.Equal(shown, f.Player.heartValue!.text);
        // A hit on a dead player is ignored; otherwise health would drop to -50.
        f.Player.HitHealth(Vector3.Zero, 50f);
        Assert.Equal(0f, f.Player.player.health);
    }

    [Fact]
    public void Falling_into_a_pit_ends_the_run_at_once_and_stores_the_armour_loss()
    {
        using var f = new LevelFixture(Pit, seed: s => s.Set(StoredKeys.Armor, SettingValue.Of(50f)));
        f.Seconds(0.5f);
        f.Press(Key.D);
        Assert.True(f.RunUntil(() => f.Player.death, 10f));
        Assert.True(f.PlayerPosition.Y < PlayerController.FallDeathY);
        // No time passes between the death and this check, so a fall opens the panel without the
        // delay a hit has.
        Assert.True(f.Game!.EndLevelPanel!.ActiveSelf);
        Assert.Equal(0, MainGame.endLevelPanel!.perfectingTemp);
        // Hearts are not seeded here, so the run began with 5.
        Assert.Equal(4, StoredSettings.GetInt(StoredKeys.Heart));
        // The fall counts as a hit of 2000 and the armour takes it whole: 50 - 2000 = -1950.
        Assert.Equal(50f - 2000f, StoredSettings.GetFloat(StoredKeys.Armor));
        Assert.False(f.Player.goRight);
        Assert.True(Engine.Physics.Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.ZombieBody));
    }

    [Fact]
    public void A_dead_players_body_stops_at_the_bottom_of_the_level()
    {
        using var f = new LevelFixture(Pit);
        f.Seconds(0.5f);
        f.Press(Key.D);
        Assert.True(f.RunUntil(() => f.Player.death, 10f));
        // Five seconds are ample for the body to come to rest; the next second must not change its
        // height at all, and it lies at most one unit under the death line.
        f.Seconds(5f);
        float y = f.PlayerPosition.Y;
        f.Seconds(1f);
        Assert.Equal(y, f.PlayerPosition.Y);
        Assert.InRange(y, PlayerController.FallDeathY - 1f, PlayerController.FallDeathY);
    }

    [Theory]
    // a kill just before the finish, and a kill after it: its 2 s timer never makes the enemies solid again
    [InlineData(true)]
    [InlineData(false)]
    public void Enemies_stay_passable_after_the_finish_whatever_a_kills_timer_says(bool killFirst)
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        if (killFirst)
            f.Player.IgnoreLayers(1);
        f.Seconds(0.5f);
        f.Player.IgnoreLayers(0);
        if (!killFirst)
            f.Player.IgnoreLayers(1);
        // Three seconds outlast the 2 second timer in both orders, so it has expired before the
        // check.
        f.Seconds(3f);
        Assert.True(Engine.Physics.Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.ZombieBody));
    }

    [Fact]
    public void A_kill_lets_the_player_pass_through_zombies_for_two_seconds()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        f.Player.IgnoreLayers(1);
        // 1.9 and then 2.1 seconds bracket the end of the timer.
        f.Seconds(1.9f);
        Assert.True(Engine.Physics.Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.ZombieBody));
        f.Seconds(0.2f);
        Assert.False(Engine.Physics.Physics2D.GetIgnoreLayerCollision(GameLayers.Player, GameLayers.ZombieBody));
    }

    [Theory]
    // fallen with armour (health still 100) or killed by a hit on flat ground
    [InlineData(true, Key.RightControl)]
    [InlineData(true, Key.F)]
    [InlineData(true, Key.Q)]
    [InlineData(true, Key.W)]
    [InlineData(false, Key.RightControl)]
    [InlineData(false, Key.F)]
    [InlineData(false, Key.Q)]
    [InlineData(false, Key.W)]
    public void A_dead_player_neither_fires_nor_changes_weapon_nor_jumps(bool fallen, Key key)
    {
        // In the fallen case the 50 armour absorbs the fall and health stays above zero, so the
        // keys must be blocked by the death itself and not by empty health.
        using var f = new LevelFixture(fallen ? Pit : Sketches.Flat(), seed: s => s.Set(StoredKeys.Armor, SettingValue.Of(fallen ? 50f : 0f)));
        f.Seconds(1f);
        f.Gun.SetWeaponTo(GunType.Pistol);
        if (fallen)
        {
            f.Press(Key.D);
            Assert.True(f.RunUntil(() => f.Player.death, 10f));
            f.Release(Key.D);
            Assert.True(f.Player.player.health > 0f);
        }
        else
        {
            f.Player.HitHealth(Vector3.Zero, 100f);
            Assert.True(f.Player.death);
            // Clearing freeze and standing on the ground remove the other reasons for ignoring a
            // key, so what is left to block it is the death.
            f.Player.freeze = false;
            f.Seconds(0.5f);
            Assert.True(f.Player.grounded);
        }
        f.Tap(key);
        f.Seconds(0.3f);
        Assert.Empty(SceneObject.FindAll<FireBallScript>());
        // All 20 rounds are still there, which together with the missing projectile shows that no
        // shot was made.
        Assert.Equal(20, f.Gun.pistolPatron);
        Assert.Equal(GunType.Pistol, f.Gun.currentGun);
        Assert.False(f.Player.jumped);
    }

    [Fact]
    public void The_dead_player_stays_in_the_death_animation_whatever_the_weapon_does()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        f.Gun.SetWeaponTo(GunType.Pistol);
        f.Frames(2);
        Assert.Equal("IdlePistol", f.Player.animator!.CurrentStateName);
        // The state name ends in the weapon held, so with the pistol the hit must lead to
        // DamagePistol; 30 of 100 health is not fatal.
        f.Player.HitHealth(Vector3.Zero, 30f);
        f.Frames(2);
        Assert.Equal("DamagePistol", f.Player.animator.CurrentStateName);
        f.Player.HitHealth(Vector3.Zero, 100f);
        f.Frames(3);
        Assert.Equal("DeathPistol", f.Player.animator.CurrentStateName);
        // Running out of rounds makes AutosetWeapon choose again, which must not pull the animator
        // out of the death state.
        f.Gun.pistolPatron = 0;
        f.Gun.AutosetWeapon();
        f.Seconds(1f);
        Assert.Equal("DeathPistol", f.Player.animator.CurrentStateName);
    }
}
