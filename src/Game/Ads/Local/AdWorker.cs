using System.Collections.Concurrent;

namespace HordeRun.Game.Ads.Local;

/// <summary>
/// The network's own thread: it raises the ad objects' events. <see cref="Deliver"/> hands it a
/// batch and waits (up to a second) until the batch has been raised, so the main thread sees
/// every flag the handlers set before it goes on with the frame.
/// </summary>
internal sealed class AdWorker : IDisposable
{
    private static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(1);
    private readonly BlockingCollection<(IReadOnlyList<Action> Batch, ManualResetEventSlim Done)> _queue = new();
    private readonly Thread _thread;

    public AdWorker()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "Local ad network" };
        _thread.Start();
    }

    public int ThreadId => _thread.ManagedThreadId;

    public void Deliver(IReadOnlyList<Action> batch)
    {
        if (batch.Count == 0)
            return;
        var done = new ManualResetEventSlim();
        _queue.Add((batch, done));
        done.Wait(MaxWait);
    }

    public void Dispose() => _queue.CompleteAdding();

    private void Run()
    {
        foreach (var (batch, done) in _queue.GetConsumingEnumerable())
        {
            foreach (var raise in batch)
            {
                try
                {
                    raise();
                }
                catch (Exception e)
                {
                    Engine.Diagnostics.Log.Exception(e, "an ad event handler");
                }
            }
            done.Set();
        }
    }
}
