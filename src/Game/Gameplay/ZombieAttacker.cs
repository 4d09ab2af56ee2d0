/*
 * Runs a zombie's attack from two countdowns in Update. Entry of the player's collider starts the
 * attack animation and sets tryExit, which has CheckPlayerLeft polled about once a second until
 * the player is out of range. Attack is only read here: while it is set, the second countdown
 * deals zombiePower through PlayerController.HitHealth.
 */
using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// A zombie's sight area: the player entering starts the chase; about once a second it checks
/// whether the player has gone; while in contact it hits every 1.5 s.
/// </summary>
public sealed class ZombieAttacker : Behaviour
{
    public const float HitInterval = 1.5f;
    public const float SightHeight = 0.3f;

    public ZombieController? main;
    public bool Attacking;
    public bool Attack;
    public bool tryExit;
    public float timer = HitInterval;
    public float exitTimer = 1f;

    /// <summary>Sight box 10, 15 or 20 units wide for levels 1–3, 0.3 high; other levels unchanged.</summary>
    public void SetColliderSizeForZombieLevel(int level)
    {
        float width = level switch
        {
            1 => 10f,
            2 => 15f,
            3 => 20f,
            _ => 0f,
        };
        if (width > 0f && GetComponent<BoxCollider2D>() is { } box)
            box.size = new Vector2(width, SightHeight);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != GameTags.Player || main is null)
            return;
        main.anim?.SetBool("Attack", true);
        main.PlayAttack();
        Attacking = true;
        tryExit = true;
    }

    protected override void Update()
    {
        if (main is null)
            return;
        if (tryExit)
        {
            if (exitTimer > 0f)
                exitTimer -= Time.DeltaTime;
            if (exitTimer <= 0f)
            {
                exitTimer = 1f;
                CheckPlayerLeft();
            }
        }
        if (Attack)
        {
            timer -= Time.DeltaTime;
            if (timer <= 0f)
            {
                timer = HitInterval;
                PlayerController.mainPlayer?.HitHealth(main.Transform.Position, main.zombiePower);
            }
        }
        else if (timer != HitInterval)
        {
            // Broken contact loses its progress: after 1 s of contact and a gap, the next hit
            // again takes the full 1.5 s.
            timer = HitInterval;
        }
    }

    private void CheckPlayerLeft()
    {
        if (PlayerController.mainPlayer is not { } player || main is null)
            return;
        var p = player.Transform.Position;
        var a = Transform.Position;
        // With this object at x 20, y 0 the player still counts as present from x 15 to 25 and y
        // -1 to 1, ends included, whatever the sight box's width.
        if (p.X <= a.X + 5f && p.X >= a.X - 5f && p.Y <= a.Y + 1f && p.Y >= a.Y - 1f)
            return;
        main.anim?.SetBool("Attack", false);
        Attacking = false;
        main.stopper = false;
        if (main.audioSource is not null)
            main.audioSource.loop = false;
        // Stops the polling; the next entry of the player's collider starts it again with a full
        // second.
        tryExit = false;
        exitTimer = 1f;
    }
}
