/*
 * Gives web tests a real HTTP peer inside the test process. The constructor starts listening and
 * runs AcceptLoop on the thread pool; each accepted client gets its own Serve task, which reads
 * the request, records it, asks the handler for a reply and writes it out. The handler therefore
 * runs off the test's thread, possibly for several requests at once. The list of seen requests is
 * shared between those tasks and the test, and is reached only under its lock. Dispose stops the
 * listener, which ends the accept loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmora.Tests.Platform.Web;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, answering every request with what the test's
/// handler returns (one request per connection). It records the requests it saw. An endless reply
/// sends its body over and over, without a length, until the client hangs up. A reply with bytes
/// (a picture) sends them in place of the text body.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Request(string method, string target, Dictionary<string, string> headers, string body);
    public sealed record Reply(int status, string body, string contentType = "text/plain; charset=utf-8", int delayMilliseconds = 0,
        bool endless = false, byte[]? bytes = null);

    /// <summary>
    /// Port 0 lets the system choose a free port; the address property reads the chosen one back,
    /// so it is only meaningful after Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Func<Request, Reply> handler;
    readonly List<Request> seen = new();

    public LoopbackHttpServer(Func<Request, Reply> handler)
    {
        this.handler = handler;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public List<Request> requests
    {
        // Returns a copy, so a test can enumerate it while Serve tasks go on adding.
        get { lock (seen) return new List<Request>(seen); }
    }

    async Task AcceptLoop()
    {
        while (true)
        {
            TcpClient client;
            // Stopping the listener makes the pending accept throw, which is the loop's normal way
            // out.
            try { client = await listener.AcceptTcpClientAsync(); }
            catch (Exception e) when (e is ObjectDisposedException or SocketException) { return; }
            // Not awaited, so a delayed or endless reply does not hold up the next connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                // Recorded before the handler runs, so a test can see a request whose reply is
                // still on its way.
                lock (seen) seen.Add(request);
                var reply = handler(request);
                if (reply.delayMilliseconds > 0) await Task.Delay(reply.delayMilliseconds);
                byte[] body = reply.bytes ?? Encoding.UTF8.GetBytes(reply.body);
                string head = $"HTTP/1.1 {reply.status} {(HttpStatusCode)reply.status}\r\nContent-Type: {reply.contentType}\r\n"
                    + (reply.endless ? "" : $"Content-Length: {body.Length}\r\n") + "Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                // The body is written once for a normal reply; an endless one repeats until a
                // write fails with an IOException.
                do await stream.WriteAsync(body);
                while (reply.endless);
            }
            catch (IOException) { } // the client gave up (a time-out test)
        }
    }

    static async Task<Request> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // Reads one byte at a time so that nothing of the body is consumed with the head.
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("connection closed in the request head");
            buffer.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }
        // Without a Content-Length the body counts as empty.
        int length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l) : 0;
        var body = new byte[length];
        int read = 0;
        while (read < length)
        {
            int n = await stream.ReadAsync(body.AsMemory(read));
            // The client closed early: the bytes read so far become the body.
            if (n == 0) break;
            read += n;
        }
        return new Request(first[0], first[1], headers, Encoding.UTF8.GetString(body, 0, read));
    }

    static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose() => listener.Stop();
}
