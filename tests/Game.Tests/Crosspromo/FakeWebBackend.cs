using System.Text;
using HordeRun.Engine.Web;

namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>
/// The server inside the test: answers by the request's last path segment ("ReportReceiver.php",
/// "icon.png" ...), records every URL asked for, and answers "offline" for anything it does not
/// know or for everything once <see cref="Offline"/> is set. Answers are ready at once; the engine
/// publishes them at the next frame.
/// </summary>
internal sealed class FakeWebBackend : IWebTransport
{
    private readonly Dictionary<string, WebResponse> _answers = new(StringComparer.Ordinal);
    private readonly List<Uri> _requests = [];

    public bool Offline { get; set; }

    public IReadOnlyList<Uri> Requests
    {
        get
        {
            lock (_requests)
                return _requests.ToArray();
        }
    }

    public void Serve(string name, string text, int status = 200) => _answers[name] = new WebResponse(status, Encoding.UTF8.GetBytes(text), null);

    public void Serve(string name, byte[] body) => _answers[name] = new WebResponse(200, body, null);

    public IEnumerable<string> RequestsTo(string name) =>
        Requests.Where(u => u.Segments[^1] == name).Select(u => u.OriginalString);

    public Task<WebResponse> GetAsync(Uri url, CancellationToken cancellation)
    {
        lock (_requests)
            _requests.Add(url);
        if (!Offline && _answers.TryGetValue(url.Segments[^1], out var answer))
            return Task.FromResult(answer);
        return Task.FromResult(WebResponse.Failed("Cannot resolve destination host"));
    }
}
