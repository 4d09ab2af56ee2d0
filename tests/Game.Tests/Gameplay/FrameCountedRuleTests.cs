using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Drones;
using HordeRun.Game.Gameplay.Hazards;
using HordeRun.Game.Shell;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay;

/// <summary>
/// The rules the levels count in frames give their 30-frames-a-second outcome at every display
/// rate: the window draws at its own rate while the level advances on its 30 Hz tick.
/// </summary>
public sealed class FrameCountedRuleTests
{
    public static TheoryData<int> Rates() => new(30, 60, 90, 144, 240);

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_turret_burst_fires_as_many_fireballs_and_does_as_much_damage(int rate)
    {
        var (fireballs, health) = Burst(rate);
        // Half a second of one fireball a tick, the player standing in the stream.
        Assert.InRange(fireballs, 15, 16);
        Assert.InRange(health, 1f, 99f);
        Assert.Equal(Burst(30), (fireballs, health));
    }

    /// <summary>The fireballs of a turret's first burst at the player, and the player's health after it.</summary>
    private static (int, float) Burst(int rate)
    {
        using var f = new LevelFixture(Sketches.Flat(new string(' ', 9) + "T"), seed: s => s.Set(StoredKeys.Armor, SettingValue.Of(0f)));
        var turret = SceneObject.FindAll<Turret>().Single();
        f.Draw(rate, 0.3f);
        var seen = new HashSet<TurretFireBall>();
        turret.switchOn = true;
        f.Draw(rate, 4.5f, () =>
        {
            foreach (var b in SceneObject.FindAll<TurretFireBall>())
                seen.Add(b);
        });
        return (seen.Count, f.Player.player.health);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_barrel_blast_grows_at_the_same_pace(int rate)
    {
        using var f = new LevelFixture(Sketches.Flat("        o"));
        f.Draw(rate, 0.3f);
        var barrel = SceneObject.FindAll<Barrel>().Single();
        barrel.StartBoom();
        var radii = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            f.Draw(rate, 0.1f);
            radii.Add(barrel.attacker!.radius);
        }
        // Ten ticks grow the blast by ten steps, whatever the display rate.
        Assert.Equal(Barrel.RestRadius + 3 * Barrel.RadiusStep, radii[0], 3);
        Assert.Equal(Barrel.RestRadius + 6 * Barrel.RadiusStep, radii[1], 3);
        Assert.Equal(Barrel.MaxRadius, radii[2], 3);
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_camera_shake_lasts_fifty_ticks(int rate)
    {
        using var f = new LevelFixture(Sketches.Flat());
        f.Draw(rate, 0.2f);
        var shake = MainGame.cameraShake!;
        shake.Shake();
        double start = f.Host.Time.GameTime;
        double end = 0;
        f.Draw(rate, 3f, () =>
        {
            if (end == 0 && !shake.IsShaking)
                end = f.Host.Time.GameTime;
        });
        Assert.Equal(50 / 30.0, end - start, 3);
    }
}
