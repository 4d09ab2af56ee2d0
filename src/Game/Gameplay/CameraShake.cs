using System.Numerics;
using HordeRun.Engine.Core;

namespace HordeRun.Game.Gameplay;

/// <summary>
/// The camera shake of explosions: around the position and rotation of the moment it starts, with
/// an intensity of 0.1 falling by 0.002 a frame, so a shake lasts 50 frames.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public const float StartIntensity = 0.1f;
    public const float Decay = 0.002f;

    public float shakeIntensity;
    public float shakeDecay;

    private Vector3 _originPosition;
    private Quaternion _originRotation;

    protected override void Awake() => MainGame.cameraShake = this;

    public bool IsShaking => shakeIntensity > 0f;

    /// <summary>Starts (or restarts) a shake around the camera's current position and rotation.</summary>
    public void Shake()
    {
        _originPosition = Transform.Position;
        _originRotation = Transform.Rotation;
        shakeIntensity = StartIntensity;
        shakeDecay = Decay;
    }

    protected override void Update()
    {
        if (shakeIntensity <= 0f)
            return;
        float i = shakeIntensity;
        Transform.Position = _originPosition + InsideUnitSphere() * i;
        var r = _originRotation;
        Transform.Rotation = Quaternion.Normalize(new Quaternion(
            r.X + GameRandom.Range(-i, i) * 0.2f,
            r.Y + GameRandom.Range(-i, i) * 0.2f,
            r.Z + GameRandom.Range(-i, i) * 0.2f,
            r.W + GameRandom.Range(-i, i) * 0.2f));
        shakeIntensity -= shakeDecay;
        // Float steps of 0.002 leave a remainder far below one step; it ends the shake on the 50th frame.
        if (shakeIntensity < shakeDecay * 0.5f)
            shakeIntensity = 0f;
    }

    private static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }
}
