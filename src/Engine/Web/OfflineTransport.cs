namespace HordeRun.Engine.Web;

/// <summary>A transport with no network: every request fails at once with "Offline" (reproducible runs).</summary>
public sealed class OfflineTransport : IWebTransport
{
    public const string Error = "Offline";

    public Task<WebResponse> GetAsync(Uri url, CancellationToken cancellation) => Task.FromResult(WebResponse.Failed(Error));
}
