using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Game.Gameplay;

namespace HordeRun.Game.Scenes;

/// <summary>
/// The player: the "Body" object (layer 18) carries the body, its collider, the controller, the
/// weapon, the animator and the one audio source; children are the ground check, the blocking
/// sensor and the hatchet's hit object. Mass and gravity make the 55000 jump force clear about three
/// tiles up and four across at the run speed. A zombie's head counts as ground, so a player who lands on
/// one can jump off again.
/// </summary>
public static class PlayerFactory
{
    public const float Mass = 88f;
    public const float GravityScale = 2.5f;
    public static readonly Vector2 BodySize = new(0.7f, 1.6f);

    public static PlayerController Create(Vector3 position, Template bullet)
    {
        var root = SceneParts.Object(GameTags.Body, null, position, GameLayers.Player, GameTags.Player);
        SceneParts.Body(root, RigidbodyType2D.Dynamic, Mass, GravityScale);
        SceneParts.Box(root, BodySize, friction: 0f);
        SceneParts.Sprite(root, GameArt.Sprite("player_hatchet_idle"), 10);
        var animator = root.AddComponent<Animator>();
        animator.controller = PlayerAnimation.Create();
        var audio = root.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        root.AddComponent<AudioListener>();

        var groundCheck = SceneParts.Object("GroundCheck", root.Transform, new Vector3(0f, -0.85f, 0f), GameLayers.Player);
        var stoper = SceneParts.Object("Stoper", root.Transform, new Vector3(0.45f, 0.1f, 0f), GameLayers.Player);
        SceneParts.Box(stoper, new Vector2(0.2f, 1.1f), trigger: true);
        stoper.AddComponent<PlayerStoper>();
        var hatchet = SceneParts.Object(GameTags.Hatchet, root.Transform, new Vector3(0.8f, 0f, 0f), GameLayers.HatchetHit, GameTags.Patron);
        SceneParts.Box(hatchet, new Vector2(1f, 1.2f), trigger: true);
        hatchet.SetActive(false);

        var pc = root.AddComponent<PlayerController>();
        pc.audioSource = audio;
        pc.animator = animator;
        pc.groundCheck = groundCheck.Transform;
        pc.whatIsGround = LayerMask.FromLayers(GameLayers.Ground, GameLayers.ZombieBody, GameLayers.Hazards);
        pc.cDamage = GameArt.Sound("player_damage");
        pc.cJump = GameArt.Sound("player_jump");
        pc.cRun = GameArt.Sound("player_run");

        var gun = root.AddComponent<Gun>();
        gun.playerController = pc;
        gun.audioSource = audio;
        gun.amm = bullet;
        gun.hatchet = hatchet;
        gun.cHatchet = GameArt.Sound("hatchet_swing");
        gun.cPistol = GameArt.Sound("pistol_shot");
        gun.cM4 = GameArt.Sound("m4_burst");
        gun.cShotgun = GameArt.Sound("shotgun_shot");
        return pc;
    }

    /// <summary>A bullet: a small trigger on a weightless body light enough for the 500 push to carry it 15 units in 0.3 s.</summary>
    public static Template Bullet() => new("Bullet", () =>
    {
        var o = SceneParts.Object("Bullet", null, Vector3.Zero, GameLayers.Bullets, GameTags.Patron);
        var body = SceneParts.Body(o, RigidbodyType2D.Dynamic, 0.2f, 0f);
        body.drag = 0f;
        SceneParts.Circle(o, 0.2f, true);
        var fire = o.AddComponent<FireBallScript>();
        fire.thisRenderer = SceneParts.Sprite(o, GameArt.Sprite("bullet_pistol"), 12);
        fire.pistol_patr = GameArt.Sprite("bullet_pistol");
        fire.m4_patr = GameArt.Sprite("bullet_m4");
        fire.shotgun_patr = GameArt.Sprite("bullet_shotgun");
        return o;
    });
}
