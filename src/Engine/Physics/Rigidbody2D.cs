using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Mathematics;
using nkast.Aether.Physics2D.Dynamics;
using Transform = HordeRun.Engine.Core.Transform;
using Vector2 = System.Numerics.Vector2;

namespace HordeRun.Engine.Physics;

/// <summary>
/// A 2D physics body on a scene object: the colliders on this object and on its children (down to
/// the next body) move with it. Units: world units (one map cell), seconds, mass in kilograms;
/// nothing moves faster than 100 units per second at the 0.02 s step. A dynamic body's position is
/// written into its transform after every step; a transform moved by code is pushed into the body
/// before the next step (a teleport that keeps the velocity).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2? _moveTarget;
    private Vector2 _pendingForce;
    private Vector2 _pendingImpulse;

    internal BodyProxy? Proxy;
    internal bool WarnedAtSpeedLimit;
    internal PhysicsWorld2D? World;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
                return;
            if (Proxy is not null)
                KeepMotion();
            _bodyType = value;
            if (Proxy is not null)
            {
                Proxy.Body.BodyType = ToAether(value);
                ApplySettings();
            }
        }
    }

    /// <summary>Legacy switch between <see cref="RigidbodyType2D.Kinematic"/> and <see cref="RigidbodyType2D.Dynamic"/>.</summary>
    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms, independent of the colliders' sizes.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = Math.Max(1e-4f, value);
            ApplyMass();
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (0 floats).</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Proxy is not null)
                Proxy.Body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0f, value);
            if (Proxy is not null)
                Proxy.Body.LinearDamping = _drag;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (Proxy is not null)
                Proxy.Body.AngularDamping = _angularDrag;
        }
    }

    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Proxy is not null)
            {
                Proxy.Body.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>Off takes the body and its colliders out of the simulation (contacts end) while keeping its settings.</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (Proxy is not null)
                Proxy.Body.Enabled = value;
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 velocity
    {
        get => Proxy is null ? _velocity : Proxy.Body.LinearVelocity.ToNumerics();
        set
        {
            if (!float.IsFinite(value.X + value.Y))
                return;
            _velocity = value;
            if (Proxy is not null && _bodyType != RigidbodyType2D.Static)
            {
                Proxy.Body.LinearVelocity = value.ToAether();
                Proxy.Body.Awake = true;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second.</summary>
    public float angularVelocity
    {
        get => Proxy is null ? _angularVelocity : Proxy.Body.AngularVelocity * MathUtil.Rad2Deg;
        set
        {
            _angularVelocity = value;
            if (Proxy is not null && _bodyType != RigidbodyType2D.Static)
                Proxy.Body.AngularVelocity = value * MathUtil.Deg2Rad;
        }
    }

    /// <summary>World position of the body (the object's x and y); setting it teleports the object.</summary>
    public Vector2 position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    /// <summary>World point the body's mass centres on (its solid colliders' centroid; the object's position without them).</summary>
    public Vector2 worldCenterOfMass
    {
        get
        {
            World?.Sync();
            return Proxy is null ? position : Proxy.Body.WorldCenter.ToNumerics();
        }
    }

    /// <summary>World z angle in degrees; setting it turns the object.</summary>
    public float rotation
    {
        get => Transform.AngleZ;
        set => Transform.AngleZ = value;
    }

    /// <summary>
    /// Force mode: acts during the next physics step only, changing velocity by force × step ÷ mass.
    /// Impulse mode: changes velocity at once by impulse ÷ mass. Only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || !float.IsFinite(force.X + force.Y))
            return;
        if (Proxy is null)
        {
            if (mode == ForceMode2D.Impulse)
                _pendingImpulse += force;
            else
                _pendingForce += force;
            return;
        }
        if (mode == ForceMode2D.Impulse)
            Proxy.Body.ApplyLinearImpulse(force.ToAether());
        else
            Proxy.Body.ApplyForce(force.ToAether());
    }

    /// <summary>Moves the body to the point during the next physics step, sweeping through what lies between.</summary>
    public void MovePosition(Vector2 target)
    {
        if (float.IsFinite(target.X + target.Y))
            _moveTarget = target;
    }

    public void WakeUp()
    {
        if (Proxy is not null)
            Proxy.Body.Awake = true;
    }

    public void Sleep()
    {
        if (Proxy is not null)
            Proxy.Body.Awake = false;
    }

    public bool IsAwake() => Proxy is { Body.Awake: true };

    public bool IsSleeping() => !IsAwake();

    /// <summary>The nearest enabled body at or above the transform, which its colliders belong to.</summary>
    internal static Rigidbody2D? NearestTo(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D rb && rb.IsActiveAndEnabled)
                    return rb;
            }
        }
        return null;
    }

    internal Vector2? TakeMoveTarget()
    {
        var t = _moveTarget;
        _moveTarget = null;
        return t;
    }

    internal void ApplyMass()
    {
        if (Proxy is null || _bodyType != RigidbodyType2D.Dynamic)
            return;
        var body = Proxy.Body;
        body.ResetMassData();
        float areaMass = body.Mass;
        float inertia = body.Inertia;
        body.Mass = _mass;
        if (!_freezeRotation && areaMass > 0f && inertia > 0f)
            body.Inertia = inertia * _mass / areaMass;
        Proxy.MassDirty = false;
    }

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    internal void ApplySettings()
    {
        var body = Proxy!.Body;
        body.IgnoreGravity = _gravityScale != 1f;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = _freezeRotation;
        body.Enabled = _simulated;
        if (_bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = _velocity.ToAether();
            body.AngularVelocity = _angularVelocity * MathUtil.Deg2Rad;
        }
        ApplyMass();
    }

    /// <summary>Forces added before the body joined the world (while its scene was being built).</summary>
    internal void ApplyPendingForces()
    {
        if (_pendingImpulse != Vector2.Zero)
            AddForce(_pendingImpulse, ForceMode2D.Impulse);
        if (_pendingForce != Vector2.Zero)
            AddForce(_pendingForce);
        _pendingForce = _pendingImpulse = Vector2.Zero;
    }

    protected internal override void OnEnable()
    {
        World = PhysicsWorld2D.Of(EngineHost.Current);
        World.AddBody(this);
    }

    protected internal override void OnDisable()
    {
        if (Proxy is not null)
            KeepMotion();
        World?.RemoveBody(this);
    }

    private void KeepMotion()
    {
        _velocity = Proxy!.Body.LinearVelocity.ToNumerics();
        _angularVelocity = Proxy.Body.AngularVelocity * MathUtil.Rad2Deg;
    }
}
