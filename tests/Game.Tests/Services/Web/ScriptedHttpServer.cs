using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Services.Web;

/// <summary>
/// An HTTP server on 127.0.0.1 (a fresh port per server) that answers every GET with what its answer says at that
/// moment: a status and a body, no answer until the server is disposed, or a connection closed without a word.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> paths = [];

    public ScriptedHttpServer(int status = 200, string body = "{}")
    {
        Answer = Reply.With(status, body);
        listener.Start();
        // Off the test's thread: a test may have the engine's main-thread dispatcher installed there.
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>What the next requests get.</summary>
    public Reply Answer { get; set; }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public int RequestCount
    {
        get
        {
            lock (paths) return paths.Count;
        }
    }

    /// <summary>The paths asked, in order.</summary>
    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (paths) return paths.ToArray();
        }
    }

    public void Dispose()
    {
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
                TcpClient client = await listener.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
                _ = Task.Run(() => Serve(client));
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string head = await ReadHead(stream);
                string path = head.Split(' ', 3) is [_, var p, ..] ? p : "";
                Reply reply = Answer;
                lock (paths) paths.Add(path);
                if (reply.Kind == ReplyKind.Silent)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }

                if (reply.Kind == ReplyKind.Hang) return;
                byte[] content = Encoding.UTF8.GetBytes(reply.Body);
                string response = $"HTTP/1.1 {reply.Status} Status{reply.Status}\r\nContent-Type: application/json\r\n" +
                                  $"Content-Length: {content.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(response), stop.Token);
                await stream.WriteAsync(content, stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task<string> ReadHead(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var seen = new StringBuilder();
        while (!seen.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0) break;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        return seen.ToString();
    }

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
