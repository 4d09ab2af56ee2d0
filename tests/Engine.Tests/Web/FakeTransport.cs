/*
 * Records each requested address and hands back a task that stays pending until Answer or a
 * cancellation completes it.
 */
using HordeRun.Engine.Web;

namespace HordeRun.Engine.Tests.Web;

/// <summary>Answers each address with a fixed response once the test releases it.</summary>
internal sealed class FakeTransport : IWebTransport
{
    private readonly Dictionary<string, TaskCompletionSource<WebResponse>> _pending = [];

    public List<Uri> Requested { get; } = [];

    public Task<WebResponse> GetAsync(Uri url, CancellationToken cancellation)
    {
        Requested.Add(url);
        var source = new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Cancellation completes the task with a failed response instead of cancelling it;
        // TrySetResult does nothing if an answer came first.
        cancellation.Register(() => source.TrySetResult(WebResponse.Failed("Request aborted")));
        _pending[url.AbsoluteUri] = source;
        return source.Task;
    }

    /// <summary>
    /// The request must have been made already, or the lookup throws. Both sides use AbsoluteUri as
    /// the key, so spelling differences that Uri normalises still match.
    /// </summary>
    public void Answer(string url, WebResponse response) => _pending[new Uri(url).AbsoluteUri].SetResult(response);
}
