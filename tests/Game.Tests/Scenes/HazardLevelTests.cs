/*
 * Plays whole levels with an autopilot on a manual clock and checks that the hazards and platforms
 * built into them really come into play. Play does the work: it starts the named scene with a
 * fixed seed, alternates steering and frames, and collects what happens in a Seen record. The
 * tests then assert on that record, so they say that a thing happened during the run, not when.
 * The player, the end panel and the scene's objects are reached through static members, which hold
 * the level started last.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Storage;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Drones;
using HordeRun.Game.Gameplay.Hazards;
using HordeRun.Game.Scenes;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>The levels that teach platforms and hazards put each piece in the player's way: the autopilot meets them on its run.</summary>
public sealed class HazardLevelTests
{
    private sealed class Seen
    {
        /// <summary>
        /// Entries join the carrier's name and its map number, such as "Platform@1"; a carrier
        /// without an Item leaves nothing after the @.
        /// </summary>
        public readonly HashSet<string> Carriers = [];
        public float MaxY;
        public int TurretShots;
        public bool DroneLaunched, BarrelBurst, BarrelAmongZombiesPassed, ProjectileLaunched;
    }

    /// <summary>
    /// Runs one level to its end panel, or for 120 simulated seconds, and returns what was seen
    /// after the frames.
    /// </summary>
    private static Seen Play(string scene)
    {
        using var host = new EngineHost(new EngineOptions { Seed = 3, Settings = new MemorySettingsStore() });
        GameScenes.Register(host.Scenes);
        // Registered after the game's own scenes, so the menu is an empty scene here.
        host.Scenes.Register(SceneNames.MenuScene, _ => { });
        host.Start(scene);
        var pilot = new Autopilot(host);
        var seen = new Seen();
        // The same fireball is found again in frame after frame; the set counts it once.
        var shots = new HashSet<TurretFireBall>();
        for (float t = 0f; t < 120f && !(MainGame.endLevelPanel is { } panel && panel.SceneObject.ActiveInHierarchy); t += LevelFixture.Dt)
        {
            // Steering comes before the frame so that the frame acts on it; the checks below read
            // the state the frame left.
            pilot.Steer();
            host.Frame(LevelFixture.Dt);
            var pc = PlayerController.mainPlayer!;
            // A player with a parent is being carried, and that parent is the carrier.
            if (pc.Transform.Parent is { } carrier)
                seen.Carriers.Add(carrier.SceneObject.Name + "@" + carrier.SceneObject.GetComponent<Item>()?.itemNumOnMap);
            seen.MaxY = MathF.Max(seen.MaxY, pc.Transform.Position.Y);
            foreach (var b in SceneObject.FindAll<TurretFireBall>())
                shots.Add(b);
            // The flags are or-ed together, so a drone or barrel that is gone by the end still
            // counts.
            seen.DroneLaunched |= SceneObject.FindAll<FlyDrone>().Count > 0;
            seen.BarrelBurst |= SceneObject.FindAll<Barrel>().Exists(b => b.boom);
            // Sideways distance alone decides the passing: with the barrel at X 10, a player at
            // 10.3 counts and one at 10.6 does not. A living zombie must be near the barrel in
            // that same frame.
            seen.BarrelAmongZombiesPassed |= SceneObject.FindAll<Barrel>().Exists(b => MathF.Abs(b.Transform.Position.X - pc.Transform.Position.X) < 0.5f
                && SceneObject.FindAll<ZombieController>().Exists(z => !z.isDeath && Vector3.Distance(z.Transform.Position, b.Transform.Position) < Barrel.MaxRadius + 2f));
            seen.ProjectileLaunched |= SceneObject.FindAll<jBombPatr>().Exists(p => p.switchOn);
        }
        // Checked before the return, so a run that ended with another result fails here and its
        // record reaches no test.
        Assert.Equal(1, MainGame.endLevelPanel!.perfectingTemp);
        seen.TurretShots = shots.Count;
        return seen;
    }

    [Fact]
    public void Level_1_4_lifts_the_player_up_the_wall_and_puts_a_barrel_among_the_zombies_in_his_way()
    {
        var seen = Play("Level_1_4");
        Assert.Contains("Platform@1", seen.Carriers);
        Assert.True(seen.MaxY > 6.5f, $"highest {seen.MaxY}");
        // The run that rides the lift comes down past the pistol ammunition, so only a hatchet reaches
        // the barrel: its blast among the zombies is the hazard tests' part.
        Assert.True(seen.BarrelAmongZombiesPassed);
    }

    [Fact]
    public void Level_1_5_launches_a_drone_and_a_jumping_bomb()
    {
        var seen = Play("Level_1_5");
        Assert.True(seen.DroneLaunched);
        Assert.True(seen.ProjectileLaunched);
    }

    /// <summary>
    /// Both numbered platforms must have carried the player; the set does not tell in which order.
    /// </summary>
    [Fact]
    public void Level_1_6_ferries_the_player_over_both_pits_past_a_firing_turret()
    {
        var seen = Play("Level_1_6");
        Assert.Contains("Platform@1", seen.Carriers);
        Assert.Contains("Platform@2", seen.Carriers);
        Assert.True(seen.TurretShots > 0);
    }

    [Fact]
    public void Level_1_7_takes_the_player_over_the_high_walk_where_a_drone_and_a_jumping_bomb_launch()
    {
        var seen = Play("Level_1_7");
        Assert.True(seen.DroneLaunched);
        Assert.True(seen.ProjectileLaunched);
        Assert.True(seen.MaxY > 5.5f);
    }

    [Fact]
    public void Level_1_8_ferries_the_player_over_the_pit_it_rises_above()
    {
        var seen = Play("Level_1_8");
        Assert.Contains("Platform@1", seen.Carriers);
    }

    [Fact]
    public void Level_1_9_puts_a_firing_turret_a_drone_and_a_bursting_barrel_in_the_way()
    {
        var seen = Play("Level_1_9");
        Assert.True(seen.TurretShots > 0);
        Assert.True(seen.DroneLaunched);
        Assert.True(seen.BarrelBurst);
    }

    [Fact]
    public void Level_1_10_lifts_and_ferries_the_player_past_a_turret_a_drone_and_a_jumping_bomb()
    {
        var seen = Play("Level_1_10");
        Assert.Contains("Platform@1", seen.Carriers);
        Assert.Contains("Platform@2", seen.Carriers);
        Assert.True(seen.TurretShots > 0);
        Assert.True(seen.DroneLaunched);
        Assert.True(seen.ProjectileLaunched);
    }
}
