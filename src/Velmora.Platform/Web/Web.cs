#nullable disable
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
    public static double timeoutSeconds = DefaultTimeoutSeconds;

    const double DefaultTimeoutSeconds = 10;

    // One client for the process; the time-out is per request so the setting can change at any time.
    static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>The largest text reply kept; a longer one fails the request.</summary>
    public const int textLimitBytes = 1024 * 1024;
    /// <summary>The largest picture reply kept; a longer one fails the request.</summary>
    public const int pictureLimitBytes = 8 * 1024 * 1024;

    static Web() => StaticState.Register(() => timeoutSeconds = DefaultTimeoutSeconds);

    /// <summary>A GET for a text reply of at most <see cref="textLimitBytes"/>.</summary>
    public static WebRequest Get(string url) => Send(url, textLimitBytes, () => new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>A GET for a picture, whose reply may be as long as <see cref="pictureLimitBytes"/>.</summary>
    public static WebRequest GetPicture(string url) =>
        Send(url, pictureLimitBytes, () => new HttpRequestMessage(HttpMethod.Get, url));

    /// <summary>Posts the fields, in the order given, as application/x-www-form-urlencoded; the reply is text.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var body = new List<KeyValuePair<string, string>>(fields);
        return Send(url, textLimitBytes,
            () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(body) });
    }

    static WebRequest Send(string url, int limit, Func<HttpRequestMessage> message)
    {
        var request = new WebRequest(url);
        var timeout = TimeSpan.FromSeconds(timeoutSeconds > 0 ? timeoutSeconds : DefaultTimeoutSeconds);
        int world = MainThread.currentWorld;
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
                // Headers only, so the body is read here under the limit rather than buffered whole by the client.
                using var reply = await client.SendAsync(sent, HttpCompletionOption.ResponseHeadersRead, cancel.Token)
                    .ConfigureAwait(false);
                status = (int)reply.StatusCode;
                body = await ReadLimited(reply.Content, limit, cancel.Token).ConfigureAwait(false);
                encoding = EncodingOf(reply.Content.Headers.ContentType);
                if (body == null) failure = $"reply larger than {limit / (1024 * 1024)} MB";
                else failure = reply.IsSuccessStatusCode ? "" : $"HTTP {status} {reply.ReasonPhrase}".TrimEnd();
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
            MainThread.Post(world, () => request.Complete(status, body, encoding, failure));
        });
        return request;
    }

    /// <summary>The whole body, or null as soon as it proves longer than <paramref name="limit"/> bytes.</summary>
    static async Task<byte[]> ReadLimited(HttpContent content, int limit, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > limit) return null;
        using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > limit) return null;
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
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
