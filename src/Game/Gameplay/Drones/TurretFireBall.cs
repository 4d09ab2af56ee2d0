/*
 * Counts down a fireball's short life in Update and passes its touches on to the player's
 * HitHealth. Turret.Attack gives it its push, so no movement happens here. Trigger and solid
 * contacts both lead to Hit.
 */
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay.Drones;

/// <summary>A turret's fireball: lives 0.8 s and hits the player for 2 at every touch; a hit does not stop it.</summary>
public sealed class TurretFireBall : Behaviour
{
    public const float PlayerDamage = 2f;

    public bool startDestroyTimer;
    public float destroyTimer = 0.8f;

    protected override void Start() => startDestroyTimer = true;

    protected override void Update()
    {
        if (!startDestroyTimer)
            return;
        destroyTimer -= Time.DeltaTime;
        if (destroyTimer <= 0f)
            SceneObject.Destroy(SceneObject);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag == GameTags.Player)
            Hit(other.SceneObject);
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.SceneObject.Tag == GameTags.Player)
            Hit(collision.SceneObject);
    }

    /// <summary>
    /// Passes the fireball's own position along with the damage; a tagged object without a
    /// PlayerController is ignored.
    /// </summary>
    private void Hit(SceneObject player) =>
        player.GetComponent<PlayerController>()?.HitHealth(Transform.Position, PlayerDamage);
}
