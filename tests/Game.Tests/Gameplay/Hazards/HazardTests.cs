using HordeRun.Engine.Core;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Hazards;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay.Hazards;

public sealed class HazardTests
{
    [Fact]
    public void AFixedSawKillsAnUnarmouredPlayerAtFullHealth()
    {
        using var f = new LevelFixture(Sketches.Flat("    x"));
        f.Seconds(0.3f);
        f.Player.btn_GoRight_In();
        Assert.True(f.RunUntil(() => f.Player.death, 3f));
        Assert.True(f.Player.player.health <= 0f);
    }

    [Fact]
    public void ABarrelBlastHitsThePlayerTenThenFiftyOnceAndEachZombieSeventyOnce()
    {
        using var f = new LevelFixture(Sketches.Flat("  o 1"));
        f.Seconds(0.3f);
        var barrel = SceneObject.FindAll<Barrel>().Single();
        var zombie = f.Zombies.Single();
        int zombieHealth = zombie.zombieHealth;
        barrel.StartBoom();
        f.Seconds(1f);
        Assert.True(barrel.IsDestroyed);
        Assert.Equal(40f, f.Player.player.health);
        Assert.Equal(zombieHealth - Barrel.ZombieDamage, zombie.zombieHealth);
    }

    [Fact]
    public void ABombExplodesTwoPointFourSecondsAfterThePlayerFirstEnteredAndHitsOnce()
    {
        using var f = new LevelFixture(Sketches.Flat("b"));
        var bomb = SceneObject.FindAll<bomb>().Single();
        bomb.switchOn = true;
        Assert.True(f.RunUntil(() => bomb.pHereTimerOn, 1f));
        f.Seconds(2.3f);
        Assert.False(bomb.Attack);
        Assert.True(f.RunUntil(() => bomb.Attack, 0.2f));
        f.Seconds(0.5f);
        Assert.True(bomb.IsDestroyed);
        Assert.Equal(100f - bombAttacker.PlayerDamage, f.Player.player.health);
    }

    [Fact]
    public void TheActivationAreaWakesASawAheadAndNotBefore()
    {
        using var f = new LevelFixture(Sketches.Flat(new string(' ', 26) + "w"));
        var saw = SceneObject.FindAll<SawLeftRight>().Single();
        f.Seconds(0.5f);
        Assert.False(saw.switchOn);
        float x = saw.Transform.Position.X;
        f.Player.btn_GoRight_In();
        Assert.True(f.RunUntil(() => saw.switchOn, 3f));
        f.Seconds(0.5f);
        Assert.True(saw.Transform.Position.X > x);
    }
}
