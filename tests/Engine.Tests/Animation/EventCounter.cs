using HordeRun.Engine.Core;

namespace HordeRun.Engine.Tests.Animation;

/// <summary>Receives animation events by method name and counts them.</summary>
internal sealed class EventCounter : Behaviour
{
    public int Pings;
    public int Stops;

    private void Ping() => Pings++;

    public void Stop()
    {
        Stops++;
        GetComponent<HordeRun.Engine.Animation.Animator>()!.speed = 0f;
    }

    public void Boom() => throw new InvalidOperationException("boom");
}
