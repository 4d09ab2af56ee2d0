namespace HordeRun.Engine.Web;

/// <summary>
/// Carries GET requests. Called on the main thread; the returned task may complete on any thread
/// and must not throw (failures are answered as <see cref="WebResponse.Failed"/>).
/// </summary>
public interface IWebTransport
{
    Task<WebResponse> GetAsync(Uri url, CancellationToken cancellation);
}
