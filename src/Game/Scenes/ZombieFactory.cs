/*
 * Assembles a zombie as a root object with the physics body, sound source and controller, and
 * child objects for the sprite, the blood picture and the sensors. ZombieAnimation supplies the
 * animator's controller for the same level. The parts are made first and then handed to the
 * ZombieController, and the sensor components get a reference back to it, so both sides are linked
 * before Create returns.
 */
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Scenes;

/// <summary>
/// A zombie of strength 1–3 facing left: the tagged body on the zombie layer, and the sight area,
/// front sensor and pit checker on the sensor layer (so the hatchet and bullets meet only the body).
/// </summary>
public static class ZombieFactory
{
    public const float Mass = 5f;
    public static readonly Vector2 BodySize = new(0.7f, 1.6f);

    public static ZombieController Create(Vector3 position, int level, Transform? parent = null)
    {
        var root = SceneParts.Object("Zombie" + level, parent, position, GameLayers.ZombieBody, GameTags.Zombie);
        SceneParts.Body(root, RigidbodyType2D.Dynamic, Mass, PlayerFactory.GravityScale);
        SceneParts.Box(root, BodySize, friction: 0f);
        var look = SceneParts.Object("Sprite", root.Transform, Vector3.Zero, GameLayers.ZombieBody);
        SceneParts.Sprite(look, GameArt.Sprite("zombie" + level + "_walk"), 9).FlipX = true;
        var anim = look.AddComponent<Animator>();
        anim.controller = ZombieAnimation.Create(level);
        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;

        var hurt = SceneParts.Object("Hurt", root.Transform, new Vector3(0f, 0.3f, -0.1f), GameLayers.ZombieBody);
        SceneParts.Sprite(hurt, GameArt.Sprite("hit_blood"), 11);
        hurt.SetActive(false);
        // The body reaches 0.8 below the root (half of 1.6), so this point lies 0.05 under the
        // feet.
        var groundCheck = SceneParts.Object("GroundCheck", root.Transform, new Vector3(0f, -0.85f, 0f), GameLayers.ZombieSensors);

        var sight = SceneParts.Object("Sight", root.Transform, Vector3.Zero, GameLayers.ZombieSensors);
        SceneParts.Box(sight, new Vector2(10f, ZombieAttacker.SightHeight), trigger: true);
        var attacker = sight.AddComponent<ZombieAttacker>();
        // Facing left puts the front at negative x. The body's edge is at -0.35 and this sensor
        // spans -0.6 to -0.4, just ahead of it; its lower end, at -0.4, stays 0.4 above the feet.
        var front = SceneParts.Object("Front", root.Transform, new Vector3(-0.5f, 0.1f, 0f), GameLayers.ZombieSensors);
        SceneParts.Box(front, new Vector2(0.2f, 1f), trigger: true);
        var stoper = front.AddComponent<ZombieStoper>();
        // Sits 0.35 ahead of the body's left edge and 0.3 below the feet, beyond the front sensor.
        var pit = SceneParts.Object("PitChecker", root.Transform, new Vector3(-0.7f, -1.1f, 0f), GameLayers.ZombieSensors);
        var pitchecker = pit.AddComponent<ZombiePitchecker>();

        var z = root.AddComponent<ZombieController>();
        z.zombieLevel = level;
        z.audioSource = audio;
        z.anim = anim;
        z.particleSys = hurt;
        z.groundCheck = groundCheck.Transform;
        z.whatIsGround = LayerMask.FromLayers(GameLayers.Ground);
        z.attacker = attacker;
        z.pitchecker = pitchecker;
        z.cArrh = GameArt.Sound("zombie_growl");
        z.cAttack = GameArt.Sound("zombie_attack");
        z.cDamage = GameArt.Sound("zombie_hurt");
        // The sensor components reach the zombie through main, so a new sensor of this kind needs
        // the same link here.
        attacker.main = z;
        stoper.main = z;
        pitchecker.main = z;
        return z;
    }
}
