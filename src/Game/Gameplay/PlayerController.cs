using System.Collections;
using System.Numerics;
using HordeRun.Engine.Animation;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Diagnostics;
using HordeRun.Engine.Physics;
using HordeRun.Engine.Storage;
using HordeRun.Engine.UI;
using HordeRun.Game.Shell;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// The player: running, turning and jumping from the control handlers, hits through
/// <see cref="HitHealth"/>, death by a hit or by falling below the level.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const float JumpForce = 55000f;
    public const float JumpCooldown = 0.7f;
    public const float FallDeathY = -15f;
    public const float RunSpeed = 5f;
    public const float GroundZ = 1.5f;
    public const int HeartRefill = 5;

    public static Gun? gun;
    public static PlayerController? mainPlayer;

    public bool isDebug;
    public Player player = new(100f, 0f, 0);
    public AudioSource? audioSource;
    public AudioClip? cDamage, cJump, cRun;
    public Scrollbar? healthBar, armorBar;
    public Text? heartValue;
    public Animator? animator;
    public Button? btn_jump;
    public int whatIsGround;
    public Transform? groundCheck;
    public float speed = 700f;
    public float groundRadius = 0.3f;
    public bool facingRight = true;
    public bool grounded;
    public bool goRight, goLeft;
    public bool outRight, outLeft;
    public bool jumpIn;
    public bool freeze;
    public bool death;
    public float hatcherPower = 30f, pistolPower = 15f, m4Power = 20f, shotgunPower = 50f;
    public bool jumped;
    public float startJumpXPos;
    public float jTime;
    public bool cantFire;
    public float fireTimerTime = 0.8f;
    public float fireTimer;
    public bool searchGround;
    public bool ignorLayersTimer;
    public float ignorLayers = 2f;
    private bool _passableForGood;
    public bool stopper;

    /// <summary>Walking on slopes; none on a map without tiles.</summary>
    public SlopeFooting? footing;

    /// <summary>The desktop's extra keys, pad and stick, merged into one held state per control.</summary>
    private readonly DesktopControls _desktop = new();

    /// <summary>
    /// The level was won (set by the finish). The end-of-level panel is up, so nothing may cost a
    /// heart any more: hits and a fall below the level are ignored, and the keys and pad, which
    /// the panel does not cover, no longer move the player.
    /// </summary>
    public bool Finished { get; private set; }

    public void FinishRun() => Finished = true;

    /// <summary>The frame rate the levels were designed for: a phone's level frame rate and every level's game tick.</summary>
    public const int PhoneFrameRate = 30;

    protected override void Awake()
    {
        // The level's rules count frames as a phone runs them: the level advances on a game tick of
        // that rate whatever the display draws at (the desktop draws between ticks). A phone also
        // draws at that rate, to spare its battery.
        Time.TickRate = PhoneFrameRate;
        if (Device.IsMobile)
            Time.TargetFrameRate = PhoneFrameRate;
        MainGame.playerController = this;
        mainPlayer = this;
    }

    protected override void Start()
    {
        if (GetComponent<AudioListener>() is { } listener)
            listener.enabled = StoredSettings.GetInt(StoredKeys.AudioSounds, 1) != 0;
        UpdateHeartBar();
        GetArmor();
        UpdateHealthBar();
    }

    public void btn_GoRight_In()
    {
        if (freeze)
            return;
        if (goLeft || outLeft)
        {
            goLeft = false;
            outLeft = false;
        }
        if (!facingRight)
            Flip();
        aRun();
        SoundPlayer.PlayLooping(audioSource, cRun);
        goRight = true;
    }

    public void btn_GoLeft_In()
    {
        if (freeze)
            return;
        if (goRight || outRight)
        {
            goRight = false;
            outRight = false;
        }
        if (facingRight)
            Flip();
        aRun();
        SoundPlayer.PlayLooping(audioSource, cRun);
        goLeft = true;
    }

    public void btn_GoRight_Out()
    {
        if (!goLeft)
        {
            aStopRun();
            goRight = false;
            outRight = true;
        }
        StopSource();
    }

    /// <summary>Releasing left while right is held leaves everything, the run sound included, as it is.</summary>
    public void btn_GoLeft_Out()
    {
        if (goRight)
            return;
        aStopRun();
        goLeft = false;
        outLeft = true;
        StopSource();
    }

    /// <summary>A jump from the ground once the cool-down has run; never while hit (frozen) or dead.</summary>
    public void btn_Jump_In()
    {
        if (death || !grounded || jTime <= JumpCooldown || freeze)
            return;
        jTime = 0f;
        if (btn_jump is not null)
            btn_jump.interactable = false;
        if (audioSource is null || gun is null || !gun.IsWeaponClip(audioSource.clip))
            SoundPlayer.PlayOnce(audioSource, cJump);
        aJumpIN();
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            // The ground check reaches below the feet, so a jump may be accepted while the body still
            // falls onto the ground: the push starts from rest then, and the jump rises its full height.
            if (body.velocity.Y < 0f)
                body.velocity = new Vector2(body.velocity.X, 0f);
            body.AddForce(new Vector2(0f, JumpForce), ForceMode2D.Force);
        }
        jumped = true;
        startJumpXPos = Transform.Position.X;
        Invoke(JumpCooldown, () =>
        {
            jumpIn = true;
            if (btn_jump is { interactable: false })
                btn_jump.interactable = true;
        });
    }

    public void btn_Jump_Out()
    {
    }

    public void btn_Fire()
    {
        if (cantFire || death)
            return;
        gun?.Fire();
        fireTimer = fireTimerTime;
        cantFire = true;
    }

    public void btn_SetWeapon()
    {
        if (!death)
            gun?.SetWeapon();
    }

    /// <summary>One hit of <paramref name="value"/> points; the attacker's position is not used.</summary>
    public void HitHealth(Vector3 posFrom, float value)
    {
        if (isDebug || death || Finished)
            return;
        animator?.SetTrigger("Damage");
        SoundPlayer.PlayOnce(audioSource, cDamage);
        player.Hit(value);
        if (player.health <= 0f)
        {
            StoredSettings.SetInt(StoredKeys.Heart, StoredSettings.GetInt(StoredKeys.Heart, StoredKeys.HeartDefault) - 1);
            aDeath();
            death = true;
            StartCoroutine(showEndLevel());
        }
        if (goRight)
            btn_GoRight_Out();
        if (goLeft)
            btn_GoLeft_Out();
        freeze = true;
        UpdateHealthBar();
    }

    /// <summary>Turns off collisions with the enemy layers; finish = 1 ends it after 2 s, anything else never.</summary>
    public void IgnoreLayers(int finish)
    {
        Log.Info("Ignor layers enable");
        GameLayers.SetPlayerMeetsEnemies(false);
        if (finish != 1)
        {
            // A pass-through with no end (the finish, a death) lasts for the rest of the scene: a
            // kill's timed one, running or still to come, never makes the enemies solid again.
            _passableForGood = true;
            ignorLayersTimer = false;
        }
        else if (!_passableForGood)
        {
            ignorLayersTimer = true;
            ignorLayers = 2f;
        }
    }

    /// <summary>Loads the hearts from storage; an empty store of hearts is refilled and reported as the last heart lost (2).</summary>
    public int UpdateHeartBar()
    {
        int stored = StoredSettings.GetInt(StoredKeys.Heart, StoredKeys.HeartDefault);
        if (stored <= 0)
        {
            StoredSettings.SetInt(StoredKeys.Heart, HeartRefill);
            UiText.Set(heartValue, "0");
            return 2;
        }
        player.heart = stored;
        UiText.Set(heartValue, stored.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return 0;
    }

    public void UpdateHealthBar()
    {
        if (healthBar is not null)
            healthBar.size = player.health / Player.MaxHealth;
        if (armorBar is not null)
            armorBar.size = player.armor / Player.MaxArmor;
    }

    public void GetArmor()
    {
        float stored = StoredSettings.GetFloat(StoredKeys.Armor, 0f);
        if (stored > 0f)
            player.armor = stored;
    }

    public void Flip()
    {
        if (death)
            return;
        facingRight = !facingRight;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    public void aRun()
    {
        animator?.SetBool("Idle", false);
        animator?.SetBool("Run", true);
    }

    public void aStopRun()
    {
        animator?.SetBool("Run", false);
        animator?.SetBool("Idle", true);
    }

    public void aJumpIN()
    {
        animator?.SetBool("JumpIN", true);
        Invoke(0.2f, () => searchGround = true);
    }

    public void aDeath()
    {
        SoundPlayer.PlayOnce(audioSource, cDamage);
        animator?.SetTrigger("Damage");
        animator?.SetTrigger("ToDeath");
        death = true;
        IgnoreLayers(0);
    }

    /// <summary>Death by falling: the panel opens at once.</summary>
    /// <summary>A body that fell out of the level stops at its bottom instead of falling for ever.</summary>
    private void RestAtTheBottom()
    {
        if (GetComponent<Rigidbody2D>() is not { bodyType: not RigidbodyType2D.Kinematic } body)
            return;
        body.velocity = Vector2.Zero;
        body.bodyType = RigidbodyType2D.Kinematic;
    }

    public void DeathIfGoDown()
    {
        SoundPlayer.PlayOnce(audioSource, cDamage);
        death = true;
        player.Hit(2000f);
        StoredSettings.SetInt(StoredKeys.Heart, StoredSettings.GetInt(StoredKeys.Heart, StoredKeys.HeartDefault) - 1);
        aDeath();
        int code = UpdateHeartBar();
        OpenEndLevelPanel(code);
        freeze = true;
        UpdateHealthBar();
        btn_GoLeft_Out();
        btn_GoRight_Out();
    }

    /// <summary>Death by a hit: the panel opens 1.5 s of game time later.</summary>
    public IEnumerator showEndLevel()
    {
        yield return new WaitForSeconds(1.5f);
        OpenEndLevelPanel(UpdateHeartBar());
    }

    /// <summary>The panel registers itself when it becomes active, so it is activated first.</summary>
    private static void OpenEndLevelPanel(int code)
    {
        MainGame.game?.EndLevelPanel?.SetActive(true);
        MainGame.endLevelPanel?.ShowEndLevel(code);
    }

    protected override void FixedUpdate()
    {
        jTime += Time.FixedDeltaTime;
        if (!ignorLayersTimer)
            return;
        if (ignorLayers > 0f)
            ignorLayers -= Time.FixedDeltaTime;
        if (ignorLayers <= 0f)
        {
            Log.Info("Ignor layers disable");
            ignorLayersTimer = false;
            ignorLayers = 2f;
            GameLayers.SetPlayerMeetsEnemies(true);
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (searchGround && grounded)
        {
            if (goRight || goLeft)
                SoundPlayer.PlayLooping(audioSource, cRun);
            searchGround = false;
            animator?.SetBool("JumpIN", false);
            jumped = false;
        }
        if (!death && !Finished && Transform.Position.Y < FallDeathY)
            DeathIfGoDown();
        if (death && Transform.Position.Y < FallDeathY)
            RestAtTheBottom();
        if (goRight && !stopper)
            Walk(dt, 1f);
        if (outRight && grounded)
        {
            if (facingRight)
                outRight = false;
            else
                Flip();
        }
        if (goLeft && !stopper)
            Walk(dt, -1f);
        if (outLeft && grounded)
        {
            if (facingRight)
                Flip();
            else
                outLeft = false;
        }
        if (jumpIn && grounded)
        {
            animator?.SetBool("JumpIN", false);
            if (goRight || goLeft)
                aRun();
            else
                aStopRun();
            jumpIn = false;
        }
        if (groundCheck is not null)
        {
            var p = groundCheck.Position;
            grounded = Physics2D.OverlapCircle(new Vector2(p.X, p.Y), groundRadius, whatIsGround) is not null;
        }
        if (freeze && !death && grounded)
            freeze = false;
        if (cantFire && fireTimer > 0f)
        {
            fireTimer -= dt;
            if (fireTimer <= 0f)
            {
                cantFire = false;
                fireTimer = fireTimerTime;
            }
        }
        if (!Finished)
            ReadControls();
    }

    /// <summary>One frame of running in a direction (+1 right, −1 left); facing the other way turns instead.</summary>
    private void Walk(float dt, float direction)
    {
        bool facing = direction > 0f ? facingRight : !facingRight;
        if (!facing)
        {
            Flip();
            return;
        }
        var pos = Transform.Position;
        if (grounded)
        {
            var target = Vector3.Lerp(pos, new Vector3(pos.X + direction * RunSpeed, pos.Y, GroundZ), dt);
            Transform.Position = footing?.Follow(pos, target) ?? target;
        }
        else
        {
            // The air step's sway is in x and y only: z is the drawing depth, and letting it grow in
            // the air (1.5 a second) would draw a player who hops a few times behind the tiles.
            float s = MathF.Sin(Time.RealTimeSinceStartup);
            Transform.Position = new Vector3(pos.X + direction * (RunSpeed + s) * dt, pos.Y + s * dt, GroundZ);
        }
    }

    private void ReadControls()
    {
        var c = _desktop.Read();
        if (c.LeftDown)
            btn_GoLeft_In();
        if (c.LeftUp)
            btn_GoLeft_Out();
        if (c.RightDown)
            btn_GoRight_In();
        if (c.RightUp)
            btn_GoRight_Out();
        if (c.JumpDown)
            btn_Jump_In();
        if (c.RightCtrlDown)
            gun?.Fire();
        if (c.FireDown)
            btn_Fire();
        if (c.WeaponDown)
            btn_SetWeapon();
    }

    private void StopSource()
    {
        if (audioSource is null)
            return;
        audioSource.loop = false;
        audioSource.Stop();
    }

}
