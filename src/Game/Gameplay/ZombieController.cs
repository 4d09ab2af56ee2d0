using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// A zombie: dormant until the activation area reaches it, then walking back and forth, turning at
/// walls and pits, chasing the player it sees, hit by bullets and the hatchet, removed 1.7 s after death.
/// </summary>
public sealed class ZombieController : Behaviour, ISwitchable
{
    public const float TargetZ = 1.5f;
    public const float WalkReach = 5f;
    public const float HatchetReach = 1.5f;

    public bool switchOn;
    public int zombieLevel = 1;
    public int zombiePower = 10;
    public int zombieHealth = 100;
    public AudioClip? cArrh, cAttack, cDamage;
    public SceneObject? particleSys;
    public AudioSource? audioSource;
    public int whatIsGround;
    public Transform? groundCheck;
    public Animator? anim;
    public ZombieAttacker? attacker;
    public ZombiePitchecker? pitchecker;

    /// <summary>Walking on slopes; none on a map without tiles.</summary>
    public SlopeFooting? footing;
    public bool stopper;
    public bool grounded;
    public float groundRadius = 0.2f;
    public int speed = 20;
    public bool goRight;
    public bool goLeft = true;
    public bool facingRight;
    public bool isDeath;
    public bool goDeathTimer;
    public float deathTimer = 1.7f;
    public bool goDamageTimer;
    public float damageTimer = 0.7f;
    public bool damage;
    public bool setDirTimer;
    public float setDirT = 0.7f;

    public bool SwitchOn
    {
        get => switchOn;
        set => switchOn = value;
    }

    protected override void Start() => LoadZombieLevelInfo(zombieLevel);

    /// <summary>Speed, health, power and sight size of strength levels 1–3; other levels keep the scene's values.</summary>
    public void LoadZombieLevelInfo(int level)
    {
        switch (level)
        {
            case 1:
                (speed, zombieHealth, zombiePower) = (20, 100, 10);
                break;
            case 2:
                (speed, zombieHealth, zombiePower) = (25, 160, 20);
                break;
            case 3:
                (speed, zombieHealth, zombiePower) = (30, 300, 30);
                break;
            default:
                return;
        }
        attacker?.SetColliderSizeForZombieLevel(level);
    }

    protected override void FixedUpdate()
    {
        if (groundCheck is null)
            return;
        var p = groundCheck.Position;
        grounded = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), groundRadius, whatIsGround) is not null || footing is { OnSlope: true };
    }

    protected override void Update()
    {
        // A zombie that fell out of the level (a chase ignores pits) would fall for ever and growl
        // at every pit probe for the rest of the level; it is removed where the player would die.
        if (Transform.Position.Y < PlayerController.FallDeathY)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        float dt = Time.DeltaTime;
        if (goDeathTimer)
        {
            deathTimer -= dt;
            if (deathTimer <= 0f)
            {
                goDeathTimer = false;
                deathTimer = 1.7f;
                damage = false;
                SceneObject.Destroy(SceneObject);
            }
        }
        if (goDamageTimer)
        {
            damageTimer -= dt;
            if (damageTimer <= 0f)
            {
                particleSys?.SetActive(false);
                goDamageTimer = false;
                damageTimer = 0.7f;
            }
        }
        if (setDirTimer)
        {
            setDirT -= dt;
            if (setDirT <= 0f)
            {
                setDirTimer = false;
                setDirT = 0.7f;
                SetGoDirectionOffer();
            }
        }
        if (switchOn && !isDeath)
            Move(dt);
        if (switchOn && isDeath)
        {
            switchOn = false;
            SceneObject.Destroy(SceneObject);
        }
    }

    private void Move(float dt)
    {
        float f = dt / 100f * speed;
        var pos = Transform.Position;
        if (attacker is { Attacking: true } && PlayerController.mainPlayer is { } player)
        {
            float px = player.Transform.Position.X;
            if (px > pos.X && !facingRight)
                Flip();
            if (px < pos.X && facingRight)
                Flip();
            Step(pos, Vector3.Lerp(pos, new Vector3(px, pos.Y, TargetZ), f));
            return;
        }
        if (goRight && !stopper && grounded)
        {
            if (facingRight)
                Step(pos, Vector3.Lerp(pos, new Vector3(pos.X + WalkReach, pos.Y, TargetZ), f));
            else
                Flip();
        }
        if (goLeft && !stopper && grounded)
        {
            pos = Transform.Position;
            if (!facingRight)
                Step(pos, Vector3.Lerp(pos, new Vector3(pos.X - WalkReach, pos.Y, TargetZ), f));
            else
                Flip();
        }
    }

    private void Step(Vector3 from, Vector3 target) => Transform.Position = footing?.Follow(from, target) ?? target;

    /// <summary>A request to turn back; from the pit checker it stands if ground is found after all.</summary>
    public void SetGoDirection(bool fromStoper)
    {
        if (!fromStoper && pitchecker is not null && pitchecker.checkInTile())
            return;
        switchOn = false;
        anim?.SetBool("Arrh", true);
        PlayArrh();
        setDirT = 0.7f;
        setDirTimer = true;
    }

    /// <summary>The turn itself, 0.7 s after the request; it also wakes a zombie never reached by the activation area.</summary>
    public void SetGoDirectionOffer()
    {
        anim?.SetBool("Arrh", false);
        goRight = !goRight;
        goLeft = !goLeft;
        switchOn = true;
        stopper = false;
    }

    public void DamageZombie(int hp)
    {
        if (isDeath)
            return;
        zombieHealth -= hp;
        particleSys?.SetActive(true);
        if (zombieHealth <= 0)
        {
            if (!damage)
            {
                anim?.ResetTrigger("Damage");
                anim?.SetBool("Death", true);
                damage = true;
            }
            switchOn = false;
            damageTimer = 0.7f;
            goDamageTimer = true;
            isDeath = true;
            goDeathTimer = true;
            PlayerController.mainPlayer?.IgnoreLayers(1);
            return;
        }
        if (goDamageTimer)
            anim?.SetTrigger("Damage");
        damageTimer = 0.7f;
        goDamageTimer = true;
    }

    public void PlayArrh() => SoundPlayer.PlayOnce(audioSource, cArrh);

    public void PlayAttack() => SoundPlayer.PlayLooping(audioSource, cAttack);

    public void PlayDamage() => SoundPlayer.PlayOnce(audioSource, cDamage);

    public void Flip()
    {
        facingRight = !facingRight;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    /// <summary>The hatchet's hit object counts only within 1.5 units of the player's x.</summary>
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != GameTags.Patron || other.Name != GameTags.Hatchet || PlayerController.mainPlayer is not { } player)
            return;
        float dx = player.Transform.Position.X - Transform.Position.X;
        if (dx > -HatchetReach && dx < HatchetReach)
        {
            PlayDamage();
            DamageZombie((int)player.hatcherPower);
        }
    }
}
