/*
 * Checks what saws, the fence, bombs, barrels and moving platforms do to the player and to
 * zombies. A letter in the sketch's overlay places the hazard, and armour is seeded into the
 * settings before the level starts. Most tests then switch the hazard on directly and measure from
 * there; the activation test leaves that to the running player. RunUntil waits for an event up to
 * a time limit and returns whether it came, so a short wait followed by a short limit brackets a
 * delay.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Hazards;
using HordeRun.Game.Gameplay.Platforms;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay.Hazards;

public sealed class HazardTests
{
    [Theory]
    [InlineData("    x", 0f, true)]     // a fixed saw kills at full health
    [InlineData("    x", 50f, false)]   // armour takes the saw's hit instead
    [InlineData("    f", 50f, false)]   // any armour absorbs even the fence's 500
    [InlineData("    f", 0f, true)]     // the fence kills outright
    public void Running_into_a_saw_or_the_fence_kills_unless_armour_takes_the_hit(string overlay, float armour, bool dies)
    {
        using var f = new LevelFixture(Sketches.Flat(overlay), seed: s => s.Set(StoredKeys.Armor, SettingValue.Of(armour)));
        f.Seconds(0.3f);
        f.Player.btn_GoRight_In();
        // The run to the right goes on by itself after btn_GoRight_In. Comparing with dies covers
        // both outcomes: a survivor must last the full 2 s.
        Assert.Equal(dies, f.RunUntil(() => f.Player.death, 2f));
        // A hit larger than the remaining health can take it below zero, so the value is raised to
        // 0 before comparing.
        Assert.Equal(dies ? 0f : 100f, MathF.Max(0f, f.Player.player.health));
        if (armour > 0f)
            Assert.True(f.Player.player.armor < armour);
    }

    [Fact]
    public void A_moving_saw_hits_once_a_touch_with_its_attack_sound()
    {
        // Armour of 500 keeps the player alive through the touch, so the loss can be read from
        // armour alone.
        using var f = new LevelFixture(Sketches.Flat("    w"), seed: s => s.Set(StoredKeys.Armor, SettingValue.Of(500f)));
        var saw = SceneObject.FindAll<SawLeftRight>().Single();
        saw.switchOn = true;
        f.Seconds(0.3f);
        float armour = f.Player.player.armor;
        f.Player.btn_GoRight_In();
        // Stops at the first frame with less armour, so a loss of exactly one PlayerDamage shows
        // that the touch did not count twice.
        Assert.True(f.RunUntil(() => f.Player.player.armor < armour, 2f));
        Assert.Equal(armour - MovingSaw.PlayerDamage, f.Player.player.armor);
        Assert.Same(saw.attackPlayerAudioClip, saw.audioSource!.clip);
    }

    [Fact]
    public void A_jumping_bomb_launches_a_second_after_the_player_enters_and_bursts_once_above_six()
    {
        using var f = new LevelFixture(Sketches.Flat("  j"));
        var launcher = SceneObject.FindAll<jBomb>().Single();
        var projectile = SceneObject.FindAll<jBombPatr>().Single();
        launcher.switchOn = true;
        Assert.True(f.RunUntil(() => launcher.jBoomTimerOn, 1f));
        // Together with the next limit this places the launch between 0.9 s and 1.2 s after the
        // timer started.
        f.Seconds(0.9f);
        Assert.False(projectile.switchOn);
        Assert.True(f.RunUntil(() => projectile.switchOn, 0.3f));
        Assert.True(f.RunUntil(() => projectile.destroyTimerOn, 2f));
        Assert.True(projectile.Transform.Position.Y > jBombPatr.BurstY);
        f.Seconds(1.2f);
        Assert.True(projectile.IsDestroyed);
        // Still only one PlayerDamage lost after the whole burst has played out.
        Assert.Equal(100f - jBombPatr.PlayerDamage, f.Player.player.health);
        Assert.False(launcher.switchOn);
    }

    [Fact]
    public void A_two_point_platform_with_PlayOnTouch_waits_until_the_player_lands_on_it()
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Seconds(0.5f);
        var start = f.PlayerPosition;
        var item = new Game.Content.Item { itemName = "MovingPlatform" };
        var o = MoverTemplates.TwoPoint(item, start + new Vector3(4f, 1f, 0f), new SceneObject("Holder").Transform);
        var platform = o.GetComponent<Platform>()!;
        platform.PlayOnTouch = true;
        // Switched on from the start, so PlayOnTouch alone keeps the platform still for the next
        // second.
        platform.switchOn = true;
        f.Seconds(1f);
        Assert.Equal(start.X + 4f, o.Transform.Position.X);
        f.Player.Transform.Position = o.Transform.Position + new Vector3(0f, 2f, 0f);
        // Landing makes the platform the player's parent, so that he is carried along, and clears
        // PlayOnTouch. The platform then has to travel more than half a unit to the right.
        Assert.True(f.RunUntil(() => f.Player.Transform.Parent == o.Transform, 2f));
        Assert.False(platform.PlayOnTouch);
        f.Seconds(1f);
        Assert.True(o.Transform.Position.X > start.X + 4.5f);
    }

    [Fact]
    public void A_barrel_blast_hits_the_player_ten_then_fifty_once_and_each_zombie_seventy_once()
    {
        using var f = new LevelFixture(Sketches.Flat("  o 1"));
        f.Seconds(0.3f);
        var barrel = SceneObject.FindAll<Barrel>().Single();
        var zombie = f.Zombies.Single();
        int zombieHealth = zombie.zombieHealth;
        barrel.StartBoom();
        f.Seconds(1f);
        Assert.True(barrel.IsDestroyed);
        // Both hits land once: 100 − 10 − 50 = 40.
        Assert.Equal(40f, f.Player.player.health);
        Assert.Equal(zombieHealth - Barrel.ZombieDamage, zombie.zombieHealth);
    }

    [Fact]
    public void A_bomb_explodes_two_point_four_seconds_after_the_player_first_entered_and_hits_each_once()
    {
        using var f = new LevelFixture(Sketches.Flat("b 1"));
        var bomb = SceneObject.FindAll<bomb>().Single();
        var zombie = f.Zombies.Single();
        int zombieHealth = zombie.zombieHealth;
        bomb.switchOn = true;
        Assert.True(f.RunUntil(() => bomb.pHereTimerOn, 1f));
        // The delay runs from the moment pHereTimerOn is set: no attack after 2.3 s, and one by
        // 2.5 s.
        f.Seconds(2.3f);
        Assert.False(bomb.Attack);
        Assert.True(f.RunUntil(() => bomb.Attack, 0.2f));
        f.Seconds(0.5f);
        Assert.True(bomb.IsDestroyed);
        Assert.Equal(100f - bombAttacker.PlayerDamage, f.Player.player.health);
        Assert.Equal(zombieHealth - bombAttacker.ZombieDamage, zombie.zombieHealth);
    }

    [Fact]
    public void The_activation_area_wakes_a_saw_ahead_and_not_before()
    {
        using var f = new LevelFixture(Sketches.Flat(new string(' ', 26) + "w"));
        var saw = SceneObject.FindAll<SawLeftRight>().Single();
        f.Seconds(0.5f);
        // The test never sets switchOn here, so it can only turn true once the player's approach
        // wakes the saw.
        Assert.False(saw.switchOn);
        float x = saw.Transform.Position.X;
        f.Player.btn_GoRight_In();
        Assert.True(f.RunUntil(() => saw.switchOn, 3f));
        f.Seconds(0.5f);
        Assert.True(saw.Transform.Position.X > x);
    }

    [Fact]
    public void A_bombs_area_never_holds_the_player_up_but_a_barrel_does()
    {
        using var f = new LevelFixture(Sketches.Flat("b      o"));
        f.Seconds(0.5f);
        var body = f.Player.GetComponent<Engine.Physics.Rigidbody2D>()!;
        // Without gravity the player stays where he is put, so grounded depends only on what he
        // touches there: first the bomb's area, one unit up in the air, then the top of the
        // barrel. The second half also proves that the flag can turn true in this setup.
        body.gravityScale = 0f;
        f.Player.Transform.Position = f.PlayerPosition + new Vector3(1f, 1f, 0f);
        f.Frames(3);
        Assert.False(f.Player.grounded);
        var barrel = SceneObject.FindAll<Barrel>().Single().Transform.Position;
        f.Player.Transform.Position = barrel + new Vector3(0f, 1.3f, 0f);
        f.Frames(3);
        Assert.True(f.Player.grounded);
    }
}
