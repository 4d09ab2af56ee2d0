using System.Numerics;
using HordeRun.Engine.Audio;
using HordeRun.Engine.Core;
using HordeRun.Engine.Input;
using HordeRun.Engine.Storage;

namespace HordeRun.Samples.Demo;

/// <summary>
/// The demo's player stand-in: A/D or the arrows walk at <see cref="Speed"/> units per second and
/// face the walking direction; Escape quits; Space hops with a chirp and counts the hops in the stored key "DemoJumps".
/// </summary>
internal sealed class DemoHero : Behaviour
{
    public const string JumpsKey = "DemoJumps";

    public float Speed { get; set; } = 3f;

    public float HopHeight { get; set; } = 1.2f;

    public float HopSeconds { get; set; } = 0.5f;

    public float GroundY { get; set; }

    public AudioClip? HopSound { get; set; }

    public AudioSource? Voice { get; set; }

    private float _hopTime = -1f;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            Application.Quit();
        float dir = 0f;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right))
            dir += 1f;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left))
            dir -= 1f;
        var p = Transform.LocalPosition;
        p.X = Math.Clamp(p.X + dir * Speed * Time.DeltaTime, -12f, 12f);
        if (dir != 0f)
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(Math.Abs(s.X) * dir, s.Y, s.Z);
        }
        if (Input.GetKeyDown(Key.Space) && _hopTime < 0f)
        {
            _hopTime = 0f;
            StoredSettings.SetInt(JumpsKey, StoredSettings.GetInt(JumpsKey) + 1);
            Voice?.PlayOneShot(HopSound);
        }
        if (_hopTime >= 0f)
        {
            _hopTime += Time.DeltaTime;
            float t = Math.Min(1f, _hopTime / HopSeconds);
            p.Y = GroundY + HopHeight * 4f * t * (1f - t);
            if (t >= 1f)
                _hopTime = -1f;
        }
        Transform.LocalPosition = p;
    }
}
