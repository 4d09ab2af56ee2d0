using System.Globalization;
using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Physics;
using HordeRun.Engine.UI;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// The player's weapon: selection, cartridges, sounds, the hatchet swing and the bullets. Delays
/// count from the press on the delayed-call timer and run even if the weapon changes meanwhile.
/// Cartridge counts never go below 0, and a dead player neither fires nor changes weapon.
/// </summary>
public sealed class Gun : Behaviour
{
    public const float BulletDelay = 0.05f;
    public const float AttackEnd = 0.2f;
    public const float RunSoundResume = 0.7f;
    public static readonly float[] M4Burst = [0.05f, 0.15f, 0.25f];

    public PlayerController? playerController;
    public SceneObject? w_hatchet, w_pistol, w_m4, w_shotgun;
    public SceneObject? w_panel;
    public SceneObject? p_pistol, p_m4, p_shotgun;
    public Text? patronsValue;

    /// <summary>The bullet: tagged "patron", carries <see cref="FireBallScript"/> and a body.</summary>
    public Template? amm;

    public int pistolPatron = 20;
    public int m4Patron = 100;
    public int shotgunPatron = 35;
    public SceneObject? hatchet;
    public float weaponPower = 5f;
    public AudioSource? audioSource;
    public AudioClip? cHatchet, cPistol, cM4, cShotgun;
    public float speedAmm = 500f;
    public GunType currentGun = GunType.Hatchet;

    protected override void Awake() => PlayerController.gun = this;

    /// <summary>True for any of the four weapon sounds.</summary>
    public bool IsWeaponClip(AudioClip? clip) =>
        clip is not null && (clip == cHatchet || clip == cPistol || clip == cM4 || clip == cShotgun);

    /// <summary>Damage of a hit by the weapon selected now (not the one that fired).</summary>
    public float CurrentPower()
    {
        var pc = playerController;
        if (pc is null)
            return 0f;
        return currentGun switch
        {
            GunType.Pistol => pc.pistolPower,
            GunType.M4 => pc.m4Power,
            GunType.Shotgun => pc.shotgunPower,
            _ => pc.hatcherPower,
        };
    }

    public int Cartridges(GunType t) => t switch
    {
        GunType.Pistol => pistolPatron,
        GunType.M4 => m4Patron,
        GunType.Shotgun => shotgunPatron,
        _ => 0,
    };

    /// <summary>Cycles Hatchet → Pistol → M4 → Shotgun → Hatchet, cartridges or not.</summary>
    public void SetWeapon()
    {
        if (PlayerDead)
            return;
        w_panel?.SetActive(true);
        currentGun = currentGun switch
        {
            GunType.Hatchet => GunType.Pistol,
            GunType.Pistol => GunType.M4,
            GunType.M4 => GunType.Shotgun,
            _ => GunType.Hatchet,
        };
        ShowWeapon(currentGun, true);
    }

    /// <summary>Selects a weapon; its animation trigger fires only when it changes the weapon.</summary>
    public void SetWeaponTo(GunType t)
    {
        if (PlayerDead)
            return;
        ShowWeapon(t, t != currentGun);
        currentGun = t;
    }

    /// <summary>After a firearm ran dry: the next firearm with cartridges in the fixed order, else the hatchet.</summary>
    public void AutosetWeapon()
    {
        GunType[] order = currentGun switch
        {
            GunType.Pistol => [GunType.M4, GunType.Shotgun],
            GunType.M4 => [GunType.Shotgun, GunType.Pistol],
            GunType.Shotgun => [GunType.Pistol, GunType.M4],
            _ => [],
        };
        if (order.Length == 0 || PlayerDead)
            return;
        var next = GunType.Hatchet;
        foreach (var t in order)
        {
            if (Cartridges(t) > 0)
            {
                next = t;
                break;
            }
        }
        currentGun = next;
        ShowWeapon(next, true);
    }

    /// <summary>Adds cartridges to a firearm; the count stays within 0 .. int.MaxValue whatever the value.</summary>
    public void AddPatrons(GunType t, int value)
    {
        switch (t)
        {
            case GunType.Pistol:
                pistolPatron = Added(pistolPatron, value);
                break;
            case GunType.M4:
                m4Patron = Added(m4Patron, value);
                break;
            case GunType.Shotgun:
                shotgunPatron = Added(shotgunPatron, value);
                break;
            default:
                return;
        }
        if (t == currentGun)
            RefreshPatronsText();
    }

    public void HideAllWeaponsInPlayerInfoPanel()
    {
        foreach (var o in new[] { w_hatchet, w_pistol, w_m4, w_shotgun, p_pistol, p_m4, p_shotgun })
            o?.SetActive(false);
    }

    /// <summary>One attack with the current weapon; nothing once the player is dead (a fall with armour leaves health above 0).</summary>
    public void Fire()
    {
        var pc = playerController;
        if (pc is null || PlayerDead)
            return;
        if (pc.stopper)
            pc.stopper = false;
        var p = Transform.Position;
        var spawn = new Vector3(p.X + (pc.facingRight ? 1f : -1f), p.Y + 0.25f, p.Z);
        switch (currentGun)
        {
            case GunType.Pistol when pistolPatron > 0:
                FireFirearm(cPistol, () => pistolPatron = pistolPatron - 1, spawn, [BulletDelay], () => pistolPatron);
                break;
            case GunType.M4 when m4Patron > 0:
                // The burst fires what is left: three bullets at most, one per cartridge.
                var burst = M4Burst[..Math.Min(M4Burst.Length, m4Patron)];
                FireFirearm(cM4, () => m4Patron -= burst.Length, spawn, burst, () => m4Patron);
                break;
            case GunType.Shotgun when shotgunPatron > 0:
                FireFirearm(cShotgun, () => shotgunPatron = shotgunPatron - 1, spawn, [BulletDelay], () => shotgunPatron);
                break;
            case GunType.Hatchet:
                SwingHatchet();
                break;
        }
        Invoke(RunSoundResume, () =>
        {
            if (pc.goRight || pc.goLeft)
                SoundPlayer.PlayLooping(audioSource, pc.cRun);
        });
    }

    private bool PlayerDead => playerController is { } pc && (pc.death || pc.player.health <= 0f);

    private static int Added(int count, int value) => (int)Math.Clamp((long)count + value, 0, int.MaxValue);

    private void FireFirearm(AudioClip? clip, Action spend, Vector3 spawn, float[] bulletDelays, Func<int> left)
    {
        var animator = playerController?.animator;
        if (animator is not null && !animator.GetBool("Attack"))
            animator.SetBool("Attack", true);
        SoundPlayer.PlayOnce(audioSource, clip);
        spend();
        RefreshPatronsText();
        foreach (float delay in bulletDelays)
            Invoke(delay, () => SpawnBullet(spawn));
        Invoke(AttackEnd, () =>
        {
            playerController?.animator?.SetBool("Attack", false);
            if (left() <= 0)
                AutosetWeapon();
        });
    }

    private void SwingHatchet()
    {
        playerController?.animator?.SetBool("Attack", true);
        Invoke(0.18f, () =>
        {
            SoundPlayer.PlayOnce(audioSource, cHatchet);
            hatchet?.SetActive(true);
        });
        Invoke(AttackEnd, () => playerController?.animator?.SetBool("Attack", false));
        Invoke(0.5f, () => hatchet?.SetActive(false));
    }

    private void SpawnBullet(Vector3 spawn)
    {
        if (amm is null)
            return;
        var bullet = amm.Instantiate(spawn, Transform.Rotation);
        bullet.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        bool right = playerController?.facingRight ?? true;
        bullet.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(right ? speedAmm : -speedAmm, 0f), ForceMode2D.Force);
    }

    /// <summary>Hides every picture, shows the weapon's own, refreshes the count and optionally fires its trigger.</summary>
    private void ShowWeapon(GunType t, bool fireTrigger)
    {
        HideAllWeaponsInPlayerInfoPanel();
        var (w, p, trigger) = t switch
        {
            GunType.Pistol => (w_pistol, p_pistol, "ToIdleWithPistol"),
            GunType.M4 => (w_m4, p_m4, "ToIdleWithM4"),
            GunType.Shotgun => (w_shotgun, p_shotgun, "ToIdleWithShotgun"),
            _ => (w_hatchet, (SceneObject?)null, "ToIdleWithHatchet"),
        };
        w?.SetActive(true);
        p?.SetActive(true);
        if (patronsValue is not null)
            patronsValue.text = t == GunType.Hatchet ? "" : Cartridges(t).ToString(CultureInfo.InvariantCulture);
        if (fireTrigger)
            playerController?.animator?.SetTrigger(trigger);
    }

    private void RefreshPatronsText()
    {
        if (patronsValue is not null)
            patronsValue.text = Cartridges(currentGun).ToString(CultureInfo.InvariantCulture);
    }
}
