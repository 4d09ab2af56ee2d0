using HordeRun.Engine.Core;

namespace HordeRun.Engine.Web;

/// <summary>
/// The running web requests of a host. Requests run off the main thread; at the start of every
/// frame the finished ones are published, before any routine looks at them.
/// </summary>
public sealed class WebRequests : IEngineSystem
{
    private readonly List<WebRequest> _running = [];

    /// <summary>How requests travel; tests put a fake here before making requests.</summary>
    public IWebTransport Transport { get; set; } = new HttpWebTransport();

    public int Count => _running.Count;

    int IEngineSystem.Order => -100;

    internal void Add(WebRequest request)
    {
        request.Start(Transport);
        _running.Add(request);
    }

    void IEngineSystem.EarlyFrame() => _running.RemoveAll(static r => r.TryPublish());

    void IEngineSystem.Shutdown()
    {
        foreach (var r in _running)
            r.Cancel();
        _running.Clear();
    }
}
