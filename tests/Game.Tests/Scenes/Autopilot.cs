using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Physics;
using HordeRun.Game.Gameplay;
using HordeRun.Game.Gameplay.Drones;
using HordeRun.Game.Gameplay.Hazards;
using HordeRun.Game.Gameplay.Platforms;
using HordeRun.Game.Scenes;

namespace HordeRun.Game.Tests.Scenes;

/// <summary>
/// Plays a level through the keyboard as a player would: hold right (pressing again after a hit
/// stopped the run), jump at walls, pit edges and spikes, fire at zombies ahead, standing (off a platform) to shoot one that comes near while a firearm is loaded, and to shoot a barrel ahead from out of its blast: the hatchet up close
/// with the fire key, a firearm from afar with Right Ctrl four times a second (the key without the
/// fire cool-down), at drones and turrets too; wait for a burst barrel's blast ahead to go; ride a
/// platform over a pit until the far side is in reach. Without <c>fire</c> it never attacks: the
/// run shows whether a level can be won without its weapons.
/// </summary>
internal sealed class Autopilot
{
    private readonly EngineHost _host;
    private bool _rightHeld;
    private bool _jumpHeld;
    private bool _fireHeld;
    private bool _ctrlHeld;
    private readonly bool _fire;
    private float _nextShot;

    public Autopilot(EngineHost host, bool fire = true)
    {
        _host = host;
        _fire = fire;
    }

    /// <summary>Feeds this frame's keys; call before each frame.</summary>
    public void Steer()
    {
        if (PlayerController.mainPlayer is not { death: false } pc)
            return;
        var input = _host.Input;
        Release(ref _jumpHeld, Key.W);
        Release(ref _fireHeld, Key.F);
        Release(ref _ctrlHeld, Key.RightControl);
        if (BlastAhead(pc.Transform.Position) || (Riding(pc) && PitAhead(pc.Transform.Position, pc.whatIsGround)))
        {
            Release(ref _rightHeld, Key.D);
            return;
        }
        if (!pc.goRight && _rightHeld)
        {
            Release(ref _rightHeld, Key.D);
            return;
        }
        var gun = PlayerController.gun;
        bool firearm = gun is not null && gun.currentGun != GunType.Hatchet && gun.Cartridges(gun.currentGun) > 0;
        var p = pc.Transform.Position;
        if (_fire && firearm && pc.grounded && !Riding(pc) && (ZombieAhead(p, HoldRange) || BarrelAhead(p, BarrelRange)))
            Release(ref _rightHeld, Key.D);
        else
        {
            if (!_rightHeld && !pc.freeze)
            {
                input.FeedKeyDown(Key.D);
                _rightHeld = true;
            }
            if (pc.grounded && pc.jTime > PlayerController.JumpCooldown && (WallAhead(p, pc.whatIsGround) || PitAhead(p, pc.whatIsGround) || SpikesAhead(p)))
            {
                input.FeedKeyDown(Key.W);
                _jumpHeld = true;
            }
        }
        if (!_fire || !ZombieInRange(pc, firearm))
            return;
        if (firearm && Time.RealTimeSinceStartup >= _nextShot)
        {
            input.FeedKeyDown(Key.RightControl);
            _ctrlHeld = true;
            _nextShot = Time.RealTimeSinceStartup + 0.25f;
        }
        else if (!firearm && !pc.cantFire)
        {
            input.FeedKeyDown(Key.F);
            _fireHeld = true;
        }
    }

    private void Release(ref bool held, Key key)
    {
        if (!held)
            return;
        _host.Input.FeedKeyUp(key);
        held = false;
    }

    private static bool WallAhead(Vector3 p, int ground) =>
        Physics2D.OverlapPoint(new Vector2(p.X + 0.8f, p.Y - 0.4f), ground) is not null
        || Physics2D.OverlapPoint(new Vector2(p.X + 0.8f, p.Y + 0.5f), ground) is not null;

    private static bool PitAhead(Vector3 p, int ground) =>
        Physics2D.OverlapPoint(new Vector2(p.X + 0.7f, p.Y - 1.3f), ground) is null
        && Physics2D.OverlapPoint(new Vector2(p.X + 0.7f, p.Y - 2.3f), ground) is null;

    /// <summary>A burst barrel's blast still standing ahead: a player waits for it to go.</summary>
    private static bool BlastAhead(Vector3 p)
    {
        foreach (var b in SceneObject.FindAll<Barrel>())
        {
            float dx = b.Transform.Position.X - p.X;
            if (b.boom && dx > -1f && dx < Barrel.MaxRadius + 1.5f)
                return true;
        }
        return false;
    }

    private static bool SpikesAhead(Vector3 p) =>
        SceneObject.FindAll<Spikes>().Exists(s => s.Transform.Position.X - p.X is > 0.4f and < 1.6f && MathF.Abs(s.Transform.Position.Y - p.Y) < 1.6f);

    /// <summary>How near a zombie comes before a player with a loaded firearm stands to shoot it.</summary>
    private const float HoldRange = 7f;

    /// <summary>How near a barrel comes before a player with a loaded firearm stands to shoot it, out of its blast.</summary>
    private const float BarrelRange = Barrel.MaxRadius + 3f;

    /// <summary>A barrel not yet burst ahead.</summary>
    private static bool BarrelAhead(Vector3 p, float range) =>
        SceneObject.FindAll<Barrel>().Exists(b => !b.boom && !b.timerOn && Ahead(p, b.Transform.Position, range));

    private static bool ZombieAhead(Vector3 p, float range) =>
        SceneObject.FindAll<ZombieController>().Exists(z => !z.isDeath && Ahead(p, z.Transform.Position, range));

    private static bool ZombieInRange(PlayerController pc, bool firearm)
    {
        float range = firearm ? 12f : 1.4f;
        var p = pc.Transform.Position;
        if (ZombieAhead(p, range) || (firearm && BarrelAhead(p, BarrelRange)))
            return true;
        foreach (var d in SceneObject.FindAll<FlyDrone>())
        {
            if (!d.death && Ahead(p, d.Transform.Position, range))
                return true;
        }
        return SceneObject.FindAll<Turret>().Exists(t => t.switchOn && Ahead(p, t.Transform.Position, range));
    }

    private static bool Ahead(Vector3 p, Vector3 q, float range) =>
        q.X > p.X - 0.3f && q.X - p.X < range && MathF.Abs(q.Y - p.Y) < 1f;

    /// <summary>Carried by a path platform: a player rides it while the way ahead is a pit.</summary>
    private static bool Riding(PlayerController pc) =>
        pc.Transform.Parent?.SceneObject.GetComponent<PlatformPlaying>() is not null;
}
