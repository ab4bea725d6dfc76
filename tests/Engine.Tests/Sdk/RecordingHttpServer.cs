/*
 * Speaks just enough HTTP/1.1 over a TcpListener for tests to see what a client sent. The
 * constructor starts AcceptLoop, which hands each connection to its own Answer; that reads one
 * request, picks a status, passes the request on to NextRequest and writes the fixed body. Answers
 * may overlap, so the status queue is locked, the count is atomic and the requests go through a
 * channel. Dispose cancels the token that the loop and the answers share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;

namespace Engine.Tests.Sdk;

/// <summary>
/// An HTTP server on 127.0.0.1 (a fresh port per server) that records every request and answers with the next
/// status of a script (then 200), optionally holding each answer until released.
/// </summary>
public sealed class RecordingHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which Url reads back from LocalEndpoint.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Queue<int> statuses;
    private readonly string body;
    /// <summary>
    /// Unbounded, so TryWrite in Answer does not fail for lack of room when a test leaves requests
    /// unread.
    /// </summary>
    private readonly Channel<Request> requests = Channel.CreateUnbounded<Request>();
    private int requestCount;

    public RecordingHttpServer(string body = "{}", params int[] statuses)
    {
        this.body = body;
        this.statuses = new Queue<int>(statuses);
        listener.Start();
        // Comes after listener.Start, because accepting needs a listening socket. The task is not
        // kept; the loop itself catches the exceptions that stopping brings.
        _ = AcceptLoop();
    }

    /// <summary>When set, every answer waits for this task first.</summary>
    public Task? Hold { get; set; }

    public Uri Url(string path = "/events") => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}");

    public int RequestCount => Volatile.Read(ref requestCount);

    /// <summary>The next request received, waiting at most <paramref name="timeout"/>.</summary>
    public async Task<Request> NextRequest(TimeSpan? timeout = null)
    {
        // When the time is up the read is cancelled, so a test fails with an
        // OperationCanceledException instead of hanging.
        using var wait = new CancellationTokenSource(timeout ?? TimeSpan.FromSeconds(10));
        return await requests.Reader.ReadAsync(wait.Token);
    }

    public void Dispose()
    {
        // Cancelling comes first, so the loop and the answers learn of the stop through the token;
        // the source is disposed last, since Cancel throws on a disposed one.
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so an answer that is held does not keep the next connection from
                // being accepted.
                _ = Answer(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                Request request = await ReadRequest(stream);
                int status;
                // Queue is not thread-safe, and answers running at once share this one.
                lock (statuses) status = statuses.Count > 0 ? statuses.Dequeue() : 200;
                // Counted before the request is published, so a test that has received a request
                // finds it in RequestCount already.
                Interlocked.Increment(ref requestCount);
                requests.Writer.TryWrite(request);
                // The request is already published, so a test can receive it while the client
                // still waits. Hold is read once per answer, and a later change does not affect an
                // answer that has passed this point.
                if (Hold is { } hold) await hold.WaitAsync(stop.Token);
                byte[] content = Encoding.UTF8.GetBytes(body);
                // Content-Length is the number of UTF-8 bytes, which can be larger than the number
                // of characters. The connection is closed after one answer, and the header says
                // so.
                string head = $"HTTP/1.1 {status} Status{status}\r\nContent-Type: application/json\r\n" +
                              $"Content-Length: {content.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(content, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task<Request> ReadRequest(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[8192];
        int headEnd = -1;
        while (headEnd < 0)
        {
            int read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0) throw new IOException("closed before the request head ended");
            received.AddRange(buffer.AsSpan(0, read).ToArray());
            // Searches everything received so far, as the end mark may be split between two reads.
            headEnd = IndexOfHeadEnd(received);
        }

        string[] headLines = Encoding.ASCII.GetString(received.GetRange(0, headEnd).ToArray()).Split("\r\n");
        string[] requestLine = headLines[0].Split(' ');
        // HTTP header names ignore case. A name that comes twice keeps its last value.
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in headLines.Skip(1))
        {
            int colon = line.IndexOf(':');
            // Splits at the first colon only, so "Host: localhost:80" gives the value
            // "localhost:80". A line without a name before the colon is skipped.
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        // A request without Content-Length counts as having no body.
        int length = headers.TryGetValue("Content-Length", out string? text) ? int.Parse(text) : 0;
        // The end mark is 4 bytes long, and the reads for the head may have brought part of the
        // body. With headEnd 100 the body starts at 104; if 120 bytes are in and length is 50, 16
        // are there and 34 are still to come.
        int bodyStart = headEnd + 4;
        while (received.Count - bodyStart < length)
        {
            int read = await stream.ReadAsync(buffer, stop.Token);
            // A client that closes early gives a shorter body, while a close within the head
            // throws.
            if (read == 0) break;
            received.AddRange(buffer.AsSpan(0, read).ToArray());
        }

        // The smaller number keeps the range valid when the body was cut short, and leaves out
        // bytes that follow the body.
        string content = Encoding.UTF8.GetString(received.GetRange(bodyStart, Math.Min(length, received.Count - bodyStart)).ToArray());
        return new Request(requestLine[0], requestLine[1], headers, content);
    }

    /// <summary>
    /// Gives the index of the first byte of the blank-line mark, so the head can be cut off just
    /// before it, or -1 while the mark is not there. The bound i + 3 keeps the four reads in range,
    /// and fewer than four bytes give -1.
    /// </summary>
    private static int IndexOfHeadEnd(List<byte> bytes)
    {
        for (int i = 0; i + 3 < bytes.Count; i++)
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n') return i;
        return -1;
    }

    public sealed record Request(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
}
