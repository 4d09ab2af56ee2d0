using System.Net;
using System.Text;
using HordeRun.Engine.Core;
using HordeRun.Engine.Rendering;
using HordeRun.Engine.Resources;

namespace HordeRun.Engine.Web;

/// <summary>
/// One GET request, started when made. A routine waits for it with <c>yield return request</c>.
/// Its outcome is published at the start of a frame, so every reader in a frame sees the same
/// state; afterwards either <see cref="Error"/> is null and the body is readable, or
/// <see cref="Error"/> says what went wrong (offline, refused address, HTTP error status,
/// undecodable picture). A request never throws into game code.
/// </summary>
public sealed class WebRequest : IYieldInstruction
{
    private readonly bool _picture;
    private readonly PixelBudget? _budget;
    private readonly CancellationTokenSource _cancellation = new();
    private Task<Outcome>? _work;
    private Outcome? _outcome;

    // Decoded when first asked for: a picture's body is never wanted as text.
    private string? _text;

    private WebRequest(string url, bool picture, PixelBudget? budget)
    {
        Url = url;
        _picture = picture;
        _budget = budget;
    }

    /// <summary>A GET whose body is read as text (or bytes).</summary>
    public static WebRequest Get(string url) => Begin(url, picture: false, null);

    /// <summary>A GET whose body is decoded as a PNG or JPEG picture, taking its pixels from
    /// <paramref name="budget"/> when one is given (a picture beyond it is an error, not decoded).</summary>
    public static WebRequest GetTexture(string url, PixelBudget? budget = null) => Begin(url, picture: true, budget);

    /// <summary>
    /// Largest downloaded picture, in pixels (64 MB of RGBA): icons and banners from a feed are far
    /// smaller, and a hostile answer must not take hundreds of megabytes per picture.
    /// </summary>
    public const long MaxPicturePixels = 4096L * 4096;

    public string Url { get; }

    public bool IsDone => _outcome is not null;

    /// <summary>Null after a successful request; also null while it runs.</summary>
    public string? Error => _outcome?.Error;

    /// <summary>The HTTP status, 0 while running or when no answer came.</summary>
    public int StatusCode => _outcome?.StatusCode ?? 0;

    public byte[] Bytes => _outcome?.Body ?? [];

    /// <summary>The body as UTF-8 text ("" while running or on error).</summary>
    public string Text => _outcome is { HasText: true } outcome ? _text ??= DecodeText(outcome.Body) : "";

    /// <summary>The decoded picture of a successful <see cref="GetTexture"/>.</summary>
    public Texture2D? Texture => _outcome?.Texture;

    bool IYieldInstruction.KeepWaiting => !IsDone;

    /// <summary>Gives up: the request completes with the error "Request aborted" at the next frame.</summary>
    public void Abort() => _cancellation.Cancel();

    private static WebRequest Begin(string url, bool picture, PixelBudget? budget)
    {
        var request = new WebRequest(url ?? "", picture, budget);
        EngineHost.Current.GetOrAddSystem<WebRequests>().Add(request);
        return request;
    }

    internal void Start(IWebTransport transport)
    {
        if (!WebAddress.TryParse(Url, out var uri))
        {
            _work = Task.FromResult(Outcome.Failed($"Refused address '{Url}': only http and https addresses are requested."));
            return;
        }
        _work = Run(transport, uri, _picture, _budget, _cancellation.Token);
    }

    /// <summary>Publishes the outcome once the work has finished; true when the request is done.</summary>
    internal bool TryPublish()
    {
        if (_outcome is not null)
            return true;
        if (_work is null || !_work.IsCompleted)
            return false;
        _outcome = _work.IsCompletedSuccessfully ? _work.Result : Outcome.Failed(_work.Exception?.GetBaseException().Message ?? "Request aborted");
        _cancellation.Dispose();
        return true;
    }

    internal void Cancel()
    {
        if (_outcome is null)
            _cancellation.Cancel();
    }

    private static async Task<Outcome> Run(IWebTransport transport, Uri uri, bool picture, PixelBudget? budget, CancellationToken cancellation)
    {
        var response = await transport.GetAsync(uri, cancellation).ConfigureAwait(false);
        if (response.Error is not null)
            return Outcome.Failed(response.Error, response.StatusCode);
        if (response.StatusCode is < 200 or > 299)
            return new Outcome(response.StatusCode, response.Body, $"{response.StatusCode} {(HttpStatusCode)response.StatusCode}", null, HasText: false);
        if (!picture)
            return new Outcome(response.StatusCode, response.Body, null, null, HasText: true);
        try
        {
            var texture = TextureDecoder.Decode(response.Body, uri.AbsolutePath, MaxPicturePixels, budget);
            return new Outcome(response.StatusCode, response.Body, null, texture, HasText: true);
        }
        catch (TextureDecodeException e)
        {
            return new Outcome(response.StatusCode, response.Body, $"The answer is not a picture that can be decoded: {e.Message}", null, HasText: true);
        }
    }

    private static string DecodeText(byte[] body)
    {
        int start = body.Length >= 3 && body[0] == 0xEF && body[1] == 0xBB && body[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(body, start, body.Length - start);
    }

    /// <param name="HasText">The body is an answer to read (not an error status's page).</param>
    private sealed record Outcome(int StatusCode, byte[] Body, string? Error, Texture2D? Texture, bool HasText)
    {
        public static Outcome Failed(string error, int statusCode = 0) => new(statusCode, [], error, null, HasText: false);
    }
}
