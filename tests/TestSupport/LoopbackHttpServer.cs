using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;

namespace TestSupport;

/// <summary>
/// An HTTP server on 127.0.0.1 (a fresh port per server) that records every request and answers each with the next
/// reply of its script, then with <see cref="Answer"/>: a status and a body, no answer until the server is disposed,
/// or a connection closed without a word.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Queue<Reply> script = new();
    private readonly List<Request> received = [];
    private readonly Channel<Request> requests = Channel.CreateUnbounded<Request>();
    private readonly List<TcpClient> open = [];
    private readonly string contentType;

    public LoopbackHttpServer(int status = 200, string body = "{}", string contentType = "application/json")
    {
        Answer = Reply.With(status, body);
        this.contentType = contentType;
        listener.Start();
        // Threads of its own, not the pool's: the server answers on time however busy the pool is, and whatever
        // synchronisation context the test has installed.
        new Thread(AcceptLoop) { IsBackground = true, Name = "Loopback HTTP server" }.Start();
    }

    /// <summary>What requests get once the script has run out.</summary>
    public Reply Answer { get; set; }

    /// <summary>When set, every answer waits for this task first.</summary>
    public Task? Hold { get; set; }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public Uri Url(string path = "/") => new(Address + path);

    public int RequestCount
    {
        get
        {
            lock (received) return received.Count;
        }
    }

    /// <summary>The paths asked, in order.</summary>
    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (received) return received.Select(r => r.Path).ToArray();
        }
    }

    /// <summary>Answers the next requests, one each, with these statuses and the body of <see cref="Answer"/>.</summary>
    public LoopbackHttpServer Script(params int[] statuses)
    {
        lock (script)
        {
            foreach (int status in statuses) script.Enqueue(Answer with { Status = status });
        }

        return this;
    }

    /// <summary>The next request received, waiting at most <paramref name="timeout"/>.</summary>
    public async Task<Request> NextRequest(TimeSpan? timeout = null)
    {
        using var wait = new CancellationTokenSource(timeout ?? TimeSpan.FromSeconds(10));
        return await requests.Reader.ReadAsync(wait.Token);
    }

    public void Dispose()
    {
        // The token is cancelled but not disposed: a connection still being served may read it after this.
        stop.Cancel();
        listener.Stop();
        lock (open)
        {
            foreach (TcpClient client in open) client.Dispose();
            open.Clear();
        }
    }

    private void AcceptLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client = listener.AcceptTcpClient();
                lock (open)
                {
                    if (stop.IsCancellationRequested)
                    {
                        client.Dispose();
                        return;
                    }

                    open.Add(client);
                }

                new Thread(() => Serve(client)) { IsBackground = true, Name = "Loopback HTTP connection" }.Start();
            }
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    private void Serve(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            Request request = ReadRequest(stream);
            Reply reply;
            lock (script) reply = script.Count > 0 ? script.Dequeue() : Answer;
            lock (received) received.Add(request);
            requests.Writer.TryWrite(request);
            if (reply.Kind == ReplyKind.Silent)
            {
                stop.Token.WaitHandle.WaitOne();
                return;
            }

            if (reply.Kind == ReplyKind.Hang) return;
            Hold?.Wait(stop.Token);
            byte[] content = Encoding.UTF8.GetBytes(reply.Body);
            string head = $"HTTP/1.1 {reply.Status} Status{reply.Status}\r\nContent-Type: {contentType}\r\n" +
                          $"Content-Length: {content.Length}\r\nConnection: close\r\n\r\n";
            stream.Write(Encoding.ASCII.GetBytes(head));
            stream.Write(content);
        }
        catch (Exception)
        {
            // A connection that goes wrong is the client's to notice; the server's own thread must not end the run.
        }
        finally
        {
            lock (open) open.Remove(client);
            client.Dispose();
        }
    }

    private static Request ReadRequest(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var buffer = new byte[8192];
        int headEnd = -1;
        while (headEnd < 0)
        {
            int read = stream.Read(buffer);
            if (read == 0) throw new IOException("closed before the request head ended");
            bytes.AddRange(buffer.AsSpan(0, read).ToArray());
            headEnd = IndexOfHeadEnd(bytes);
        }

        string[] headLines = Encoding.ASCII.GetString(bytes.GetRange(0, headEnd).ToArray()).Split("\r\n");
        string[] requestLine = headLines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in headLines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }

        int length = headers.TryGetValue("Content-Length", out string? text) ? int.Parse(text) : 0;
        int bodyStart = headEnd + 4;
        while (bytes.Count - bodyStart < length)
        {
            int read = stream.Read(buffer);
            if (read == 0) break;
            bytes.AddRange(buffer.AsSpan(0, read).ToArray());
        }

        string body = Encoding.UTF8.GetString(bytes.GetRange(bodyStart, Math.Min(length, bytes.Count - bodyStart)).ToArray());
        return new Request(requestLine[0], requestLine.Length > 1 ? requestLine[1] : "", headers, body);
    }

    private static int IndexOfHeadEnd(List<byte> bytes)
    {
        for (int i = 0; i + 3 < bytes.Count; i++)
            if (bytes[i] == '\r' && bytes[i + 1] == '\n' && bytes[i + 2] == '\r' && bytes[i + 3] == '\n') return i;
        return -1;
    }

    public sealed record Request(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

    public enum ReplyKind
    {
        Answer,

        /// <summary>Never answers (until the server is disposed).</summary>
        Silent,

        /// <summary>Closes the connection without an answer.</summary>
        Hang,
    }

    public readonly record struct Reply(ReplyKind Kind, int Status, string Body)
    {
        public static Reply With(int status, string body) => new(ReplyKind.Answer, status, body);

        public static Reply Silent => new(ReplyKind.Silent, 0, "");

        public static Reply Hang => new(ReplyKind.Hang, 0, "");
    }
}
