/*
 * Checks the timing of a turret's bursts and a drone's flight, frame by frame. The tests set
 * switchOn themselves instead of walking the player there, so the clock starts at a known moment.
 */
using HordeRun.Engine.Core;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Drones;
using HordeRun.Game.Tests.Scenes;

namespace HordeRun.Game.Tests.Gameplay.Drones;

public sealed class DroneAndTurretTests
{
    [Fact]
    public void A_turret_wakes_after_two_seconds_waits_one_then_streams_half_a_second_every_two_and_a_half()
    {
        using var f = new LevelFixture(Sketches.Flat(new string(' ', 40) + "T"));
        var turret = SceneObject.FindAll<Turret>().Single();
        f.Seconds(0.3f);
        var seen = new HashSet<TurretFireBall>();
        var shotTimes = new List<float>();
        turret.switchOn = true;
        float t = 0f;
        while (t < 6.5f)
        {
            f.Frames(1);
            t += LevelFixture.Dt;
            foreach (var b in SceneObject.FindAll<TurretFireBall>())
            {
                // A fireball lives for many frames, and Add returns true only at its first
                // sighting, so shotTimes holds launch times. The first is due at 2 + 1 = 3 s.
                if (seen.Add(b))
                    shotTimes.Add(t);
            }
        }
        Assert.InRange(shotTimes[0], 2.95f, 3.1f);
        // One fireball a tick for half a second.
        var first = shotTimes.Where(s => s < 4f).ToList();
        Assert.InRange(first.Count, 15, 16);
        // Four seconds lies between the end of the first burst, about 3.5 s, and the start of the
        // next, about 3 + 2.5 = 5.5 s.
        var second = shotTimes.Where(s => s >= 4f).ToList();
        Assert.InRange(second[0], 5.45f, 5.7f);
    }

    [Fact]
    public void A_drone_launches_once_climbs_and_drops_a_fireball_at_the_end_of_its_leg()
    {
        using var f = new LevelFixture(Sketches.Flat(new string(' ', 8) + "D"));
        var marker = SceneObject.FindAll<flyDronStartPos>().Single();
        f.Seconds(0.3f);
        marker.switchOn = true;
        f.Frames(2);
        // Switching the marker on a second time must not launch another drone.
        marker.switchOn = true;
        f.Frames(2);
        var drone = Assert.Single(SceneObject.FindAll<FlyDrone>());
        Assert.Equal(flyDronStartPos.DroneName, drone.SceneObject.Name);
        Assert.True(f.RunUntil(() => drone.takeoff, 3.5f));
        Assert.True(drone.Transform.Position.Y > drone.maxYPos - 0.5f);
        Assert.True(f.RunUntil(() => SceneObject.FindAll<fireballFlyDrone>().Count > 0, 5f));
    }
}
