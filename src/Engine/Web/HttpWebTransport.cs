namespace HordeRun.Engine.Web;

/// <summary>GET over HTTP(S) with one shared client, a time limit and a cap on the body size.</summary>
public sealed class HttpWebTransport : IWebTransport
{
    /// <summary>Bodies larger than this are refused (feeds and icons are a few kilobytes).</summary>
    public const int MaxBodyBytes = 16 * 1024 * 1024;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    {
        Timeout = TimeSpan.FromSeconds(30),
        MaxResponseContentBufferSize = MaxBodyBytes,
    };

    public async Task<WebResponse> GetAsync(Uri url, CancellationToken cancellation)
    {
        try
        {
            using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseContentRead, cancellation).ConfigureAwait(false);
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
