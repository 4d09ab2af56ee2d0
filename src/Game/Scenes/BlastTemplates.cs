/*
 * Assembles three explosive hazards as trees of scene objects. Each method makes a root from the
 * item's name, parent and position, adds a collider, art and the behaviour component, then fills
 * that component's public fields with the child effects, the blast collider and the sound it will
 * use. The barrel's root carries a solid box on the Hazards layer, while the two bombs carry
 * trigger boxes on HazardAreas that notice the player. The methods share no state, and each
 * returns the root it built.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Game.Content;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Hazards;

namespace HordeRun.Game.Scenes;

/// <summary>
/// Barrels, bombs and jumping bombs. A barrel is solid (the player shoots it or goes round) and its
/// blast circle, a child on its body, reports to it; a bomb
/// sees the player within its 3-unit area; a jumping bomb's launcher watches 3 units either side and
/// its projectile's climb factor is the subject parameter "speed" (default 3).
/// </summary>
public static class BlastTemplates
{
    /// <summary>
    /// Full width of the trigger box, not a radius: 3 gives the bomb 1.5 units to each side of its
    /// centre.
    /// </summary>
    public const float BombSight = 3f;
    public const float LauncherSight = 6f;

    public static SceneObject Barrel(Item item, Vector3 at, Transform parent)
    {
        var o = SceneParts.Object(item.itemName, parent, at, GameLayers.Hazards);
        SceneParts.Body(o, RigidbodyType2D.Kinematic);
        SceneParts.Sprite(o, GameArt.Sprite("barrel"), 6);
        SceneParts.Box(o, new Vector2(0.75f, 1f));
        var b = o.AddComponent<Barrel>();
        var blast = SceneParts.Object("Blast", o.Transform, Vector3.Zero, GameLayers.HazardAreas);
        // The long name is needed because a plain Barrel in an expression means the method above.
        // The radius comes from the component's own constant, so the circle built here and the
        // behaviour agree on its resting size.
        b.attacker = HazardParts.Blast(blast, Gameplay.Hazards.Barrel.RestRadius);
        b.particleSystem = HazardParts.Effect(o.Transform, "Explosion", "barrel_explosion", new Vector3(0f, 0.3f, -0.5f));
        b.audioSource = HazardParts.Source(o);
        b.boomAudio = GameArt.Sound("explosion");
        return o;
    }

    public static SceneObject Bomb(Item item, Vector3 at, Transform parent)
    {
        // The root sits 0.1 below the given point, and the trigger, lights and blast are all
        // placed relative to that lowered root.
        var o = SceneParts.Object(item.itemName, parent, at + new Vector3(0f, -0.1f, 0f), GameLayers.HazardAreas);
        HazardParts.Animated(o, "bomb", 6);
        SceneParts.Box(o, new Vector2(BombSight, 2f), new Vector2(0f, 0.5f), trigger: true);
        var b = o.AddComponent<bomb>();
        b.bOn = HazardParts.Effect(o.Transform, "Light", "bomb_light", new Vector3(0f, 0.35f, -0.1f), 7);
        b.bBoom = HazardParts.Effect(o.Transform, "Armed", "bomb_armed", new Vector3(0f, 0f, -0.05f), 7);
        b.bParSys = HazardParts.Effect(o.Transform, "Explosion", "explosion", new Vector3(0f, 0.5f, -0.5f));
        var blast = SceneParts.Object("Blast", o.Transform, Vector3.Zero, GameLayers.HazardAreas);
        b.bAttackCollider = HazardParts.Blast(blast, 0.5f);
        // Goes on the blast child beside the blast collider, not on the root, whose own trigger is
        // the sight box.
        blast.AddComponent<bombAttacker>();
        b.audioClip = GameArt.Sound("explosion");
        return o;
    }

    public static SceneObject JumpingBomb(Item item, Vector3 at, Transform parent)
    {
        var o = SceneParts.Object(item.itemName, parent, at, GameLayers.HazardAreas);
        SceneParts.Sprite(o, GameArt.Sprite("jbomb_launcher"), 6);
        SceneParts.Box(o, new Vector2(LauncherSight, 3f), new Vector2(0f, 1f), trigger: true);
        var j = o.AddComponent<jBomb>();
        j.jOn = HazardParts.Effect(o.Transform, "Light", "bomb_light", new Vector3(0f, 0.3f, -0.1f), 7);
        j.jBoom = HazardParts.Effect(o.Transform, "Armed", "bomb_armed", new Vector3(0f, 0.1f, -0.05f), 7);
        j.jShot = HazardParts.Effect(o.Transform, "Shot", "explosion", new Vector3(0f, 0.6f, -0.2f));
        j.jShot.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        var patr = SceneParts.Object("Projectile", o.Transform, new Vector3(0f, 0.3f, -0.3f), GameLayers.HazardAreas);
        SceneParts.Body(patr, RigidbodyType2D.Kinematic);
        HazardParts.Animated(patr, "jbomb_projectile", 8);
        var p = patr.AddComponent<jBombPatr>();
        // The component's initial speed is handed in as the default, so that number is kept in
        // jBombPatr alone and an item without the parameter leaves it unchanged.
        p.speed = HazardParts.Number(item, "speed", p.speed);
        // Here the circle goes on the projectile itself, with no separate Blast child as the
        // barrel and bomb have.
        p.attackCollider = HazardParts.Blast(patr, 0.5f);
        p.lll = HazardParts.Effect(patr.Transform, "Trail", "jbomb_trail", new Vector3(0f, -0.6f, 0.1f), 7);
        p.patrParSys = HazardParts.Effect(patr.Transform, "Explosion", "explosion", new Vector3(0f, 0f, -0.2f));
        // The same explosion art is doubled here and halved for the launcher's shot, which keeps
        // the two bursts apart in size.
        p.patrParSys.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        p.audioClip = GameArt.Sound("explosion");
        j.jBombPatr = patr;
        return o;
    }
}
