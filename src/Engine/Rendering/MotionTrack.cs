using System.Numerics;

namespace HordeRun.Engine.Rendering;

/// <summary>
/// The last few world positions of one transform, each with the game time it was reached at, so a
/// drawn frame can show where it was at any moment in between.
/// </summary>
internal sealed class MotionTrack
{
    private const int Capacity = 12;

    private readonly double[] _times = new double[Capacity];
    private readonly Vector3[] _positions = new Vector3[Capacity];
    private int _first;
    private int _count;

    public MotionTrack(long stamp, Vector3 position, double time)
    {
        Stamp = stamp;
        Restart(position, time);
    }

    /// <summary>The transform's change stamp when it was last sampled.</summary>
    public long Stamp { get; set; }

    /// <summary>The sampling pass that last saw the transform.</summary>
    public long Pass { get; set; }

    /// <summary>
    /// The transform reached <paramref name="position"/> at <paramref name="time"/>; it had stayed
    /// where it was until <paramref name="heldUntil"/> (the previous sampling). A jump longer than
    /// <paramref name="snapDistance"/> is a teleport and is shown at once.
    /// </summary>
    public void MoveTo(Vector3 position, double time, double heldUntil, float snapDistance)
    {
        var (lastTime, lastPosition) = Newest;
        if (Vector3.Distance(lastPosition, position) > snapDistance)
        {
            Restart(position, time);
            return;
        }
        if (heldUntil > lastTime + 1e-9 && heldUntil < time - 1e-9)
            Add(heldUntil, lastPosition);
        Add(time, position);
    }

    /// <summary>The position at game time <paramref name="time"/>, linear between the samples around it.</summary>
    public Vector3 At(double time)
    {
        var (newestTime, newest) = Newest;
        if (time >= newestTime)
            return newest;
        for (int i = _count - 2; i >= 0; i--)
        {
            int a = (_first + i) % Capacity;
            if (_times[a] <= time)
            {
                int b = (a + 1) % Capacity;
                float k = (float)((time - _times[a]) / (_times[b] - _times[a]));
                return Vector3.Lerp(_positions[a], _positions[b], k);
            }
        }
        return _positions[_first];
    }

    private (double Time, Vector3 Position) Newest
    {
        get
        {
            int last = (_first + _count - 1) % Capacity;
            return (_times[last], _positions[last]);
        }
    }

    private void Restart(Vector3 position, double time)
    {
        _first = 0;
        _count = 0;
        Add(time, position);
    }

    private void Add(double time, Vector3 position)
    {
        if (_count > 0)
        {
            int last = (_first + _count - 1) % Capacity;
            if (time <= _times[last] + 1e-9)
            {
                _positions[last] = position;
                return;
            }
        }
        if (_count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        int at = (_first + _count) % Capacity;
        _times[at] = time;
        _positions[at] = position;
        _count++;
    }
}
