namespace HordeRun.Engine.Web;

/// <summary>GET over HTTP(S) with one shared client, a time limit and a cap on the body size.</summary>
public sealed class HttpWebTransport : IWebTransport
{
    /// <summary>Bodies larger than this are refused (feeds and icons are a few kilobytes).</summary>
    public const int MaxBodyBytes = 16 * 1024 * 1024;

    /// <summary>Longest a request may take by default, answer included.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private static readonly HttpClient Shared = NewClient(DefaultTimeout);

    private readonly HttpClient _client;

    /// <param name="timeout">Longest a request may take (a slow server is cut off then); the default shares one client.</param>
    public HttpWebTransport(TimeSpan? timeout = null) =>
        _client = timeout is { } t && t != DefaultTimeout ? NewClient(t) : Shared;

    private static HttpClient NewClient(TimeSpan timeout) => new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
        ConnectTimeout = TimeSpan.FromSeconds(Math.Min(10, timeout.TotalSeconds)),
    })
    {
        Timeout = timeout,
        MaxResponseContentBufferSize = MaxBodyBytes,
    };

    public async Task<WebResponse> GetAsync(Uri url, CancellationToken cancellation)
    {
        try
        {
            using var response = await _client.GetAsync(url, HttpCompletionOption.ResponseContentRead, cancellation).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(cancellation).ConfigureAwait(false);
            return new WebResponse((int)response.StatusCode, body, null);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return WebResponse.Failed("Request timeout");
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed("Request aborted");
        }
        catch (HttpRequestException e)
        {
            return WebResponse.Failed(e.Message);
        }
        catch (IOException e)
        {
            return WebResponse.Failed(e.Message);
        }
    }
}
