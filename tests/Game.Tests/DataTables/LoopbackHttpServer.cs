/*
 * Serves a fixed HTTP answer to tests over a real local socket. The constructor starts listening
 * and launches the accept loop, which hands each connection to its own answering task; that task
 * reads the request head, counts it, waits if asked to and writes the reply. Dispose cancels the
 * token these tasks share, and they end quietly on the resulting exceptions.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.DataTables;

/// <summary>A one-route HTTP server on 127.0.0.1 that answers every request with a fixed status and body, optionally late.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side. The real number is
    /// known only after Start, which the constructor calls.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly int status;
    private readonly string body;
    private readonly TimeSpan delay;
    /// <summary>
    /// Raised by answering tasks that may run at once, hence the interlocked increment and the
    /// volatile read.
    /// </summary>
    private int requestCount;

    public LoopbackHttpServer(int status, string body, TimeSpan delay = default)
    {
        this.status = status;
        this.body = body;
        this.delay = delay;
        listener.Start();
        _ = AcceptLoop();
    }

    /// <summary>Address of the export, with a path that stands for a document key.</summary>
    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/sheets/d/DOCKEY-7f3a9c/export?format=csv";

    public int RequestCount => Volatile.Read(ref requestCount);

    public void Dispose()
    {
        // Cancelling comes first, so that pending accepts, reads and delays end before the
        // listener and the token source go away.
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
                // Not awaited, so a delayed reply does not hold up the next connection.
                _ = Answer(client);
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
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
                await ReadRequestHead(stream);
                // Counted before the delay, so a request whose client gives up waiting still shows
                // in the count.
                Interlocked.Increment(ref requestCount);
                if (delay > TimeSpan.Zero) await Task.Delay(delay, stop.Token);

                byte[] content = Encoding.UTF8.GetBytes(body);
                // The length is that of the encoded bytes, not of the characters, which differ for
                // text outside ASCII.
                string head = $"HTTP/1.1 {status} Status{status}\r\nContent-Type: text/csv; charset=utf-8\r\n" +
                              $"Content-Length: {content.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(content, stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task ReadRequestHead(NetworkStream stream)
    {
        var buffer = new byte[4096];
        var seen = new StringBuilder();
        // The blank line that ends the head may be split between two reads, so the search covers
        // all the text so far. A closed connection ends the wait too.
        while (!seen.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }
}
