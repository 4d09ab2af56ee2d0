/*
 * Builds the drone launch marker and the turret as scene objects, and the things they send out,
 * drones and fireballs, as templates. A marker holds a drone template, a drone holds a fireball
 * template, and a turret holds its own fireball template, so the moving objects are created only
 * when a template is used. The two animation methods build the state machines whose parameters the
 * drone and turret behaviours set by name.
 */
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Drones;

namespace HordeRun.Game.Scenes;

/// <summary>
/// Drone launch markers and turrets with their drones and fireballs. Drones and drone fireballs are
/// kinematic triggers moved by code; turret fireballs are light dynamic triggers (mass 1, gravity
/// 0.3), so the −800 push carries them about 12 units in their 0.8 s.
/// </summary>
public static class DroneTemplates
{
    /// <summary>
    /// Mass and gravity together decide the flight: the same push gives a heavier shot less speed,
    /// and more gravity bends it down sooner.
    /// </summary>
    public const float TurretFireballMass = 1f;
    public const float TurretFireballGravity = 0.3f;

    public static SceneObject Marker(Item item, Vector3 at, Transform parent)
    {
        var o = SceneParts.Object(item.itemName, parent, at, GameLayers.HazardAreas);
        SceneParts.Box(o, Vector2.One, trigger: true);
        var m = o.AddComponent<flyDronStartPos>();
        m.startBoomSprite = HazardParts.Effect(o.Transform, "LaunchFlash", "drone_launch_flash", new Vector3(0f, -1f, -0.2f));
        // The marker gets a recipe and not a drone, so no drone stands in the scene until one is
        // launched.
        m.flyDronePrefab = Drone();
        return o;
    }

    public static Template Drone()
    {
        // Made once, outside the recipe below, so all drones from this template share one fireball
        // template.
        var shot = DroneFireball();
        return new Template(flyDronStartPos.DroneName, () =>
        {
            // Built with no parent and at zero; whoever uses the template has to place the drone.
            // The name comes from the marker's constant, so both sides use one string.
            var o = SceneParts.Object(flyDronStartPos.DroneName, null, Vector3.Zero, GameLayers.HazardAreas);
            SceneParts.Body(o, RigidbodyType2D.Kinematic);
            SceneParts.Box(o, new Vector2(1.6f, 1f), trigger: true);
            // The picture is a child of its own, so flipping and animating it leaves the root's
            // collider and effects alone.
            var look = SceneParts.Object("Sprite", o.Transform, Vector3.Zero, GameLayers.HazardAreas);
            SceneParts.Sprite(look, GameArt.Sprite("drone_takeoff"), 8).FlipX = true;
            var d = o.AddComponent<FlyDrone>();
            d.anim = look.AddComponent<Animator>();
            d.anim.controller = DroneAnimation();
            d.fireball = shot;
            d.damageParticleSystem = HazardParts.Effect(o.Transform, "Hurt", "hit_sparks", new Vector3(0f, 0f, -0.1f));
            d.audioSource = HazardParts.Source(o);
            d.damageAudioClip = GameArt.Sound("drone_hurt");
            d.fireAudioClip = GameArt.Sound("drone_fire");
            d.startBoomAudioClip = GameArt.Sound("drone_takeoff");
            return o;
        });
    }

    /// <summary>
    /// A kinematic body takes no gravity, so this shot moves only as its own component moves it.
    /// </summary>
    public static Template DroneFireball() => new("fireballFlyDrone", () =>
    {
        var o = SceneParts.Object("fireballFlyDrone", null, Vector3.Zero, GameLayers.HazardAreas);
        SceneParts.Body(o, RigidbodyType2D.Kinematic);
        SceneParts.Circle(o, 0.25f, true);
        HazardParts.Animated(o, "fireball_drone", 12);
        o.AddComponent<fireballFlyDrone>();
        return o;
    });

    public static SceneObject Turret(Item item, Vector3 at, Transform parent)
    {
        // Raised by half a unit. The box is 2 high and centred on the root, so for a point at
        // height 1 it covers 0.5 to 2.5.
        var o = SceneParts.Object(item.itemName, parent, at + new Vector3(0f, 0.5f, 0f), GameLayers.Hazards);
        SceneParts.Box(o, new Vector2(1.4f, 2f));
        var look = SceneParts.Object("Sprite", o.Transform, Vector3.Zero, GameLayers.Hazards);
        SceneParts.Sprite(look, GameArt.Sprite("turret_idle"), 6);
        var t = o.AddComponent<Turret>();
        t.anim = look.AddComponent<Animator>();
        t.anim.controller = TurretAnimation();
        t.fireball = TurretFireball();
        t.particleSys = HazardParts.Effect(o.Transform, "Hurt", "hit_sparks", new Vector3(0f, 0.2f, -0.1f));
        t.audioSource = HazardParts.Source(o);
        t.startTakeoffTurretAudio = GameArt.Sound("turret_start");
        t.damageTurretAudio = GameArt.Sound("turret_hurt");
        t.deathTurretAudio = GameArt.Sound("turret_death");
        t.fireTurretAudio = GameArt.Sound("turret_fire");
        return o;
    }

    /// <summary>
    /// Unlike the drone's shot, this one is a dynamic body, so the physics carries it after the
    /// push.
    /// </summary>
    public static Template TurretFireball() => new("TurretFireBall", () =>
    {
        var o = SceneParts.Object("TurretFireBall", null, Vector3.Zero, GameLayers.HazardAreas);
        var body = SceneParts.Body(o, RigidbodyType2D.Dynamic, TurretFireballMass, TurretFireballGravity);
        // With no drag the shot keeps its sideways speed, and only gravity changes its path.
        body.drag = 0f;
        SceneParts.Circle(o, 0.2f, true);
        HazardParts.Animated(o, "fireball_turret", 12);
        o.AddComponent<TurretFireBall>();
        return o;
    });

    /// <summary>Take-off, flight, attack and hurt on the triggers the drone fires; death is its fall.</summary>
    private static AnimatorController DroneAnimation()
    {
        // These names must match the strings the drone sets, letter for letter.
        var c = new AnimatorController("FlyDrone").AddTrigger("startTakeoffing").AddTrigger("flying").AddTrigger("Attack").AddTrigger("Damage");
        c.AddState("Idle", GameArt.Clip("drone_takeoff"));
        c.AddState("Takeoff", GameArt.Clip("drone_takeoff"));
        c.AddState("Fly", GameArt.Clip("drone_fly"));
        c.AddState("Attack", GameArt.Clip("drone_attack", "drone_fly"));
        c.AddState("Damage", GameArt.Clip("drone_damage", "drone_fly"));
        // Idle and Takeoff show the same clip; they are separate states so that the first trigger
        // marks the launch and the second, "flying", ends it.
        c.GetState("Idle").AddTransition("Takeoff").If("startTakeoffing");
        c.GetState("Takeoff").AddTransition("Fly").If("flying");
        // An exit time of 1 means the clip plays through once before the drone returns to flight.
        c.GetState("Attack").AddTransition("Fly").ExitTime(1f);
        c.GetState("Damage").AddTransition("Fly").ExitTime(1f);
        // Attack and Damage can cut in from any state and both lead on to Fly. A drone hit during
        // Takeoff therefore goes Takeoff, Damage, Fly, without waiting for "flying".
        c.AddAnyStateTransition("Attack").If("Attack");
        c.AddAnyStateTransition("Damage").If("Damage");
        return c;
    }

    /// <summary>
    /// The turret sleeps until "Start", plays its start clip once and then rests in Idle, to which
    /// attacks and hits return.
    /// </summary>
    private static AnimatorController TurretAnimation()
    {
        var c = new AnimatorController("Turret").AddTrigger("Start").AddTrigger("Attack").AddTrigger("Damage").AddBool("ToDeath");
        c.AddState("Sleep", GameArt.Clip("turret_idle"));
        c.AddState("Start", GameArt.Clip("turret_start", "turret_idle"));
        c.AddState("Idle", GameArt.Clip("turret_idle"));
        c.AddState("Attack", GameArt.Clip("turret_attack", "turret_idle"));
        c.AddState("Damage", GameArt.Clip("turret_damage", "turret_idle"));
        c.AddState("Death", GameArt.Clip("turret_death", "turret_idle"));
        c.GetState("Sleep").AddTransition("Start").If("Start");
        c.GetState("Start").AddTransition("Idle").ExitTime(1f);
        c.GetState("Attack").AddTransition("Idle").ExitTime(1f);
        c.GetState("Damage").AddTransition("Idle").ExitTime(1f);
        // This is the only way into Death, so "ToDeath" takes effect through a hit. It is a bool
        // and keeps its value until changed, where a trigger is used up by the transition it
        // causes.
        c.GetState("Damage").AddTransition("Death").If("ToDeath");
        c.AddAnyStateTransition("Attack").If("Attack");
        c.AddAnyStateTransition("Damage").If("Damage");
        return c;
    }
}
