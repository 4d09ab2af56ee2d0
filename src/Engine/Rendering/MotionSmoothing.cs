using System.Numerics;
using HordeRun.Engine.Core;
using HordeRun.Engine.Device;
using HordeRun.Engine.Mathematics;

namespace HordeRun.Engine.Rendering;

/// <summary>
/// Where things are drawn between game ticks. After every physics step and every engine frame it
/// notes the world position of each camera, of each sprite in or near a camera's view and of each
/// text that moved, with the game time it got there; a drawn frame then shows each at <see cref="TimeState.DrawnTime"/>, so bodies stepped at
/// the physics rate and objects moved once a tick both glide at the display's rate. Outside a tick
/// the drawn time is the game time and everything is drawn where it is.
/// </summary>
public sealed class MotionSmoothing : IEngineSystem
{
    /// <summary>A move longer than this between two samples is a teleport, drawn at once.</summary>
    public const float SnapDistance = 3f;

    private const int PruneEvery = 64;

    /// <summary>World units around a camera's view whose sprites are followed, so one coming into view already glides.</summary>
    private const float ViewMargin = 4f;

    private readonly Dictionary<Transform, MotionTrack> _tracks = [];
    private readonly List<Transform> _gone = [];
    private readonly List<SpriteRenderer> _near = [];
    private double _lastSample = double.NegativeInfinity;
    private double _lastFrameSample = double.NegativeInfinity;
    private long _pass;
    private long _frames;

    /// <summary>After physics and every other system, so it sees the positions a step or frame ends with.</summary>
    public int Order => 1000;

    void IEngineSystem.FixedStep(float dt)
    {
        var time = EngineHost.Current.Time;
        // The step ends at the game time the accumulator has reached once it is paid.
        Sample(time.GameTime - (time.FixedAccumulator - dt), _lastSample);
    }

    /// <summary>What moved since the last step was moved by the frame's code: it set off at the previous frame.</summary>
    void IEngineSystem.EndOfFrame()
    {
        double now = EngineHost.Current.Time.GameTime;
        Sample(now, _lastFrameSample);
        _lastFrameSample = now;
        if (++_frames % PruneEvery == 0)
            Prune();
    }

    void IEngineSystem.SceneUnloaded(Scene scene)
    {
        _tracks.Clear();
        _lastSample = _lastFrameSample = double.NegativeInfinity;
    }

    /// <summary>The world position to draw <paramref name="transform"/> at in this drawn frame.</summary>
    public Vector3 PositionOf(Transform transform)
    {
        if (!_tracks.TryGetValue(transform, out var track) || track.Stamp != transform.ChangeStamp)
            return transform.Position;
        return track.At(EngineHost.Current.Time.DrawnTime);
    }

    /// <summary>Transforms whose motion is being followed.</summary>
    internal int Followed => _tracks.Count;

    /// <summary>Outside a tick every drawn frame shows the game time, so nothing is followed (the editor
    /// moving a big map costs nothing here); a tick that starts later follows from its first sample.</summary>
    private void Sample(double time, double heldUntil)
    {
        var host = EngineHost.Current;
        if (host.Time.TickRate <= 0)
        {
            if (_tracks.Count > 0)
                _tracks.Clear();
            _lastSample = time;
            return;
        }
        _pass++;
        var sprites = host.Index<SpriteRenderer>();
        foreach (var c in host.Set<Camera>().Items)
        {
            Visit(c.Transform, time, heldUntil);
            sprites.Overlapping(Around(c), _near);
        }
        foreach (var r in _near)
            Visit(r.Transform, time, heldUntil);
        _near.Clear();
        foreach (var m in host.Set<TextMesh>().Items)
            Visit(m.Transform, time, heldUntil);
        _lastSample = time;
    }

    /// <summary>What a camera shows and a margin around it: only sprites there can be drawn soon.</summary>
    private static Rect Around(Camera camera)
    {
        float halfH = camera.OrthographicSize + ViewMargin;
        float halfW = camera.OrthographicSize * Screen.Width / Math.Max(1, Screen.Height) + ViewMargin;
        var eye = camera.Transform.Position;
        return new Rect(eye.X - halfW, eye.Y - halfH, 2f * halfW, 2f * halfH);
    }

    private void Visit(Transform transform, double time, double heldUntil)
    {
        long stamp = transform.ChangeStamp;
        if (!_tracks.TryGetValue(transform, out var track))
            _tracks[transform] = track = new MotionTrack(stamp, transform.Position, time);
        else if (track.Stamp != stamp)
        {
            track.MoveTo(transform.Position, time, heldUntil, SnapDistance);
            track.Stamp = stamp;
        }
        track.Pass = _pass;
    }

    /// <summary>Forgets what no longer draws (destroyed or hidden objects).</summary>
    private void Prune()
    {
        foreach (var (transform, track) in _tracks)
        {
            if (track.Pass != _pass)
                _gone.Add(transform);
        }
        foreach (var transform in _gone)
            _tracks.Remove(transform);
        _gone.Clear();
    }
}
