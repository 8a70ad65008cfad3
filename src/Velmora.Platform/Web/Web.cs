using System.Net.Http.Headers;
using System.Text;

namespace Velmora.Platform;

/// <summary>
/// HTTP GETs and URL-encoded form posts. The work runs on the thread pool; each result is handed to
/// the main thread, so a request becomes done between frames.
/// </summary>
public static class Web
{
    /// <summary>How long a request may take in all before it fails (a setting).</summary>
    public static double timeoutSeconds = 10;

    // One client for the process; the time-out is per request so the setting can change at any time.
    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public static WebRequest Get(string url) => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>Posts the fields, in the order given, as application/x-www-form-urlencoded.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var body = new List<KeyValuePair<string, string>>(fields);
        return Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(body) });
    }

    static WebRequest Send(string url, Func<HttpRequestMessage> message)
    {
        var request = new WebRequest(url);
        var timeout = TimeSpan.FromSeconds(timeoutSeconds > 0 ? timeoutSeconds : 10);
        Task.Run(async () =>
        {
            int status = 0;
            byte[] body = null;
            Encoding encoding = null;
            string failure;
            using var cancel = new CancellationTokenSource(timeout);
            try
            {
                using var sent = message();
                using var reply = await client.SendAsync(sent, cancel.Token).ConfigureAwait(false);
                status = (int)reply.StatusCode;
                body = await reply.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
                encoding = EncodingOf(reply.Content.Headers.ContentType);
                failure = reply.IsSuccessStatusCode ? "" : $"HTTP {status} {reply.ReasonPhrase}".TrimEnd();
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                failure = $"timed out after {timeout.TotalSeconds:0.###} s";
            }
            catch (Exception e)
            {
                // Any failure, a bad address included, must still complete the request, or its routine waits for ever.
                failure = e.Message;
            }
            MainThread.Post(() => request.Complete(status, body, encoding, failure));
        });
        return request;
    }

    static Encoding EncodingOf(MediaTypeHeaderValue type)
    {
        string charset = type?.CharSet?.Trim('"');
        if (string.IsNullOrEmpty(charset)) return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }
}
