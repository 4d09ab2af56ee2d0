using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace HordeRun.Benchmarks.Crosspromo;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 (never another address) for hostile-feed runs. It answers
/// at most <see cref="MaxRequests"/> requests and stops by itself after its lifetime, so a run
/// that forgets it cannot leave it serving. Answers are chosen by the path's file name.
/// </summary>
public sealed class LoopbackFeedServer : IDisposable
{
    public const int MaxRequests = 200;

    /// <summary>What a path answers: a status, a content type, the body, and how slowly it is sent.</summary>
    public sealed record Answer(int Status, string ContentType, byte[] Body, TimeSpan DripPerByte = default);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop;
    private readonly ConcurrentDictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    private readonly Task _loop;
    private int _requests;
    private int _finished;

    public LoopbackFeedServer(TimeSpan lifetime)
    {
        _stop = new CancellationTokenSource(lifetime);
        _listener.Start();
        _loop = Task.Run(AcceptLoop);
    }

    /// <summary>The base address, ending in "/".</summary>
    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>Requests answered so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    /// <summary>Requests whose answer has been sent whole (or cut off by the client).</summary>
    public int Finished => Volatile.Read(ref _finished);

    public void Serve(string fileName, Answer answer) => _answers[fileName] = answer;

    public void Serve(string fileName, string xml) => Serve(fileName, new Answer(200, "text/xml; charset=utf-8", Encoding.UTF8.GetBytes(xml)));

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested && Requests < MaxRequests)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            Interlocked.Increment(ref _requests);
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadPath(stream);
                string name = path.Split('?')[0].Split('/').Last();
                var answer = _answers.TryGetValue(name, out var a) ? a : new Answer(404, "text/html", "<html>Not Found</html>"u8.ToArray());
                var head = Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 {answer.Status} {(HttpStatusCode)answer.Status}\r\nContent-Type: {answer.ContentType}\r\nContent-Length: {answer.Body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head, _stop.Token);
                if (answer.DripPerByte <= TimeSpan.Zero)
                {
                    await stream.WriteAsync(answer.Body, _stop.Token);
                }
                else
                {
                    foreach (byte b in answer.Body)
                    {
                        await stream.WriteAsync(new[] { b }, _stop.Token);
                        await Task.Delay(answer.DripPerByte, _stop.Token);
                    }
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up (a timeout) or the server is stopping.
            }
            finally
            {
                Interlocked.Increment(ref _finished);
            }
        }
    }

    private async Task<string> ReadPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (head.Length < 8192 && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0)
                break;
            head.Append((char)one[0]);
        }
        var first = head.ToString().Split("\r\n")[0].Split(' ');
        return first.Length > 1 ? first[1] : "/";
    }
}
