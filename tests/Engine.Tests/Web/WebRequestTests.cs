/*
 * Checks web requests from the coroutine that yields them down to the transport. Start installs a
 * FakeTransport in a host and adds a Downloader, whose routine makes the request, waits for it and
 * records what it sees on resuming. A test then releases an answer and pumps frames with
 * FramesUntilDone until the request is done. The last test leaves the host out and runs
 * HttpWebTransport against a local TCP server.
 */
using System.Collections;
using System.Net.Sockets;
using System.Text;
using HordeRun.Engine.Core;
using HordeRun.Engine.Web;
using HordeRun.Engine.Tests.Resources;

namespace HordeRun.Engine.Tests.Web;

public sealed class WebRequestTests
{
    // A 2×1 RGBA picture: an opaque red pixel, then a half-transparent blue one.
    private static readonly byte[] TwoPixelPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAABCAYAAAD0In+KAAAADklEQVR4nGP4z8AAQg0AD3oDfnfpf5cAAAAASUVORK5CYII=");

    private sealed class Downloader : Behaviour
    {
        /// <summary>
        /// A factory rather than a finished request, so that the request is created inside the
        /// routine, after Start has put the fake transport in place.
        /// </summary>
        public required Func<WebRequest> Make { get; init; }
        public WebRequest? Request;
        /// <summary>
        /// Stays at -1 until the routine has resumed, which lets a test tell "still waiting" from
        /// any real frame number.
        /// </summary>
        public long ResumedAtFrame = -1;
        public string? ErrorSeen;
        public string TextSeen = "";

        protected internal override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            Request = Make();
            yield return Request;
            ResumedAtFrame = Time.FrameCount;
            ErrorSeen = Request.Error;
            TextSeen = Request.Text;
        }
    }

    /// <summary>
    /// The transport is replaced before the downloader exists, so its request goes to the fake. The
    /// single frame runs the component's Start, so Request is already set when this returns.
    /// </summary>
    private static (EngineHost Host, FakeTransport Transport, Downloader D) Start(Func<WebRequest> make)
    {
        var host = TestHost.Create();
        var transport = new FakeTransport();
        host.GetOrAddSystem<WebRequests>().Transport = transport;
        var d = new SceneObject("downloader").AddComponent(new Downloader { Make = make });
        host.Frame(0.02f);
        return (host, transport, d);
    }

    /// <summary>
    /// Answers arrive through asynchronous continuations, so real time has to pass between frames;
    /// hence the short sleep. The loop gives up after 200 frames without failing, and leaves it to
    /// the caller's assertions to notice an unfinished request.
    /// </summary>
    private static void FramesUntilDone(EngineHost host, WebRequest request)
    {
        for (int i = 0; i < 200 && !request.IsDone; i++)
        {
            Thread.Sleep(1);
            host.Frame(0.02f);
        }
    }

    [Fact]
    public void A_routine_waits_for_the_answer_and_resumes_on_the_next_frame_with_the_text()
    {
        var (host, transport, d) = Start(() => WebRequest.Get("http://feeds.example/CrossPromotionXMLOut.php?lang=Russian"));
        using var _ = host;
        host.RunFrames(5);
        Assert.False(d.Request!.IsDone);
        Assert.Equal(-1, d.ResumedAtFrame);

        // The body begins with the three bytes of a UTF-8 byte order mark, which must not appear
        // in the text the routine sees.
        transport.Answer("http://feeds.example/CrossPromotionXMLOut.php?lang=Russian",
            new WebResponse(200, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("<Document>Привет</Document>")], null));
        FramesUntilDone(host, d.Request);
        // The request may only just have become done, so one more frame lets the waiting routine
        // resume.
        host.Frame(0.02f);

        Assert.Null(d.ErrorSeen);
        Assert.Equal("<Document>Привет</Document>", d.TextSeen);
        Assert.Equal(200, d.Request.StatusCode);
        // One frame in Start and five in RunFrames came before the answer, so a later number
        // proves that the routine waited for it.
        Assert.True(d.ResumedAtFrame > 6);
    }

    /// <summary>
    /// Each row holds the address, the answer and the start of the expected error. A null answer
    /// marks an address that must be refused before it reaches the transport.
    /// </summary>
    public static TheoryData<string, WebResponse?, string> Failures => new()
    {
        { "http://feeds.example/a", WebResponse.Failed("Cannot resolve destination host"), "Cannot resolve destination host" },
        { "http://feeds.example/a", new WebResponse(404, Encoding.UTF8.GetBytes("gone"), null), "404 NotFound" },
        { "https://feeds.example/a", new WebResponse(500, [], null), "500 InternalServerError" },
        { "file:///etc/passwd", null, "Refused address" },
        { "ftp://feeds.example/a", null, "Refused address" },
        { "not an address", null, "Refused address" },
        { "", null, "Refused address" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_complete_the_request_with_an_error_and_an_empty_body(string url, WebResponse? answer, string errorStart)
    {
        var (host, transport, d) = Start(() => WebRequest.Get(url));
        using var _ = host;
        // Answer would throw for an address that was never requested, so refused rows check
        // instead that the transport saw nothing.
        if (answer is not null)
            transport.Answer(url, answer);
        else
            Assert.Empty(transport.Requested);
        FramesUntilDone(host, d.Request!);
        host.Frame(0.02f);

        Assert.StartsWith(errorStart, d.ErrorSeen);
        Assert.Equal("", d.TextSeen);
        // Failure must still wake the routine; otherwise a game routine yielding on a bad address
        // would wait forever.
        Assert.True(d.ResumedAtFrame > 0);
    }

    [Fact]
    public void A_picture_request_decodes_the_body_into_a_texture()
    {
        var (host, transport, d) = Start(() => WebRequest.GetTexture("https://cdn.example/icons/app.png"));
        using var _ = host;
        transport.Answer("https://cdn.example/icons/app.png", new WebResponse(200, TwoPixelPng, null));
        FramesUntilDone(host, d.Request!);

        var texture = d.Request!.Texture!;
        Assert.Null(d.Request.Error);
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        // The cast to a tuple of ints lets the pixel be compared with plain numbers; alpha 128 is
        // the half-transparent one.
        Assert.Equal((255, 0, 0, 255), ((int, int, int, int))texture.GetPixel(0, 0));
        Assert.Equal((0, 0, 255, 128), ((int, int, int, int))texture.GetPixel(1, 0));
    }

    [Fact]
    public void A_picture_request_with_a_body_that_is_no_picture_fails_without_a_texture()
    {
        var (host, transport, d) = Start(() => WebRequest.GetTexture("https://cdn.example/icons/app.png"));
        using var _ = host;
        transport.Answer("https://cdn.example/icons/app.png", new WebResponse(200, Encoding.UTF8.GetBytes("<html>captive portal</html>"), null));
        // Status 200 alone is not success for a picture request: the body must decode as well.
        FramesUntilDone(host, d.Request!);

        Assert.Null(d.Request!.Texture);
        Assert.StartsWith("The answer is not a picture", d.Request.Error);
    }

    [Fact]
    public void A_downloaded_picture_larger_than_a_feed_needs_is_refused_from_its_header()
    {
        var (host, transport, d) = Start(() => WebRequest.GetTexture("https://cdn.example/icons/app.png"));
        using var _ = host;
        // At four bytes a pixel, 8192×4096 would take 128 MiB once decoded, though the file itself
        // can be small. The error must name the size.
        transport.Answer("https://cdn.example/icons/app.png", new WebResponse(200, TestPictures.BlackPng(8192, 4096), null));
        FramesUntilDone(host, d.Request!);

        Assert.Null(d.Request!.Texture);
        Assert.StartsWith("The answer is not a picture", d.Request.Error);
        Assert.Contains("8192x4096", d.Request.Error);
    }

    [Fact]
    public void An_aborted_request_completes_with_an_error()
    {
        var (host, _, d) = Start(() => WebRequest.Get("http://feeds.example/slow"));
        using var h = host;
        // No answer is ever released here; the pending task ends only because the fake transport
        // reacts to the cancelled token.
        d.Request!.Abort();
        FramesUntilDone(host, d.Request);
        Assert.Equal("Request aborted", d.Request.Error);
    }

    [Fact]
    public async Task The_http_transport_reads_a_real_answer_and_reports_a_refused_connection()
    {
        // Port 0 lets the system choose a free port, which is read back after the listener has
        // started.
        using var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        var server = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            var buffer = new byte[4096];
            int read = 0;
            // A request can arrive in pieces, so everything read so far is searched for the blank
            // line that ends the headers.
            while (!Encoding.ASCII.GetString(buffer, 0, read).Contains("\r\n\r\n"))
                read += await stream.ReadAsync(buffer.AsMemory(read));
            var body = Encoding.UTF8.GetBytes("feed: Зомби");
            // Content-Length counts bytes, not characters: the 11 characters of the body take 16
            // bytes, since each Cyrillic letter needs two.
            var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head);
            await stream.WriteAsync(body);
        });

        var transport = new HttpWebTransport();
        var ok = await transport.GetAsync(new Uri($"http://127.0.0.1:{port}/feed"), CancellationToken.None);
        await server;
        // With the listener stopped, the same port refuses the next connection. The transport must
        // report that as status 0 with an error instead of throwing.
        listener.Stop();
        var refused = await transport.GetAsync(new Uri($"http://127.0.0.1:{port}/feed"), CancellationToken.None);

        Assert.Equal((200, "feed: Зомби", (string?)null), (ok.StatusCode, Encoding.UTF8.GetString(ok.Body), ok.Error));
        Assert.Equal(0, refused.StatusCode);
        Assert.NotNull(refused.Error);
    }
}
