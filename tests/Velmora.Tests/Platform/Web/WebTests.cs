/*
 * Runs the Web API against a LoopbackHttpServer on real sockets and checks what a request holds
 * once it is done: text, bytes, status code and error. Requests finish only as engine frames are
 * stepped, so most tests start one, call Frames.StepUntil and then assert. The timeout is a static
 * shared by all requests, so it is set in the constructor and put back in Dispose. The last test
 * needs no server and checks XmlReply.Parse alone.
 */
#nullable disable
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velmora.Platform;
using WebApi = Velmora.Platform.Web;

namespace Velmora.Tests.Platform.Web;

public sealed class WebTests : IDisposable
{
    public WebTests()
    {
        Engine.Reset();
        WebApi.timeoutSeconds = 10;
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so this undoes the 0.3 seconds set by the
    /// slow-server test even when that test fails.
    /// </summary>
    public void Dispose() => WebApi.timeoutSeconds = 10;

    [Fact]
    public void A_get_completes_between_frames_with_the_reply()
    {
        using var server = new LoopbackHttpServer(_ => new(200, "héllo"));

        var request = WebApi.Get(server.address + "/greeting?x=1");
        // The reply arrives on another thread, but only a frame hands it over.
        SpinWait.SpinUntil(() => server.requests.Count == 1, 5000);
        // The server records a request before answering it, so a count of 1 does not mean the
        // reply is back. The pause gives it time to arrive; otherwise the check below could pass
        // merely because the reply was late.
        Thread.Sleep(100);
        Assert.False(request.isDone);
        Frames.StepUntil(() => request.isDone);

        Assert.Equal("", request.error);
        Assert.Equal(200, request.statusCode);
        Assert.Equal("héllo", request.text);
        Assert.Equal(Encoding.UTF8.GetBytes("héllo"), request.bytes);
        var seen = Assert.Single(server.requests);
        Assert.Equal("GET", seen.method);
        Assert.Equal("/greeting?x=1", seen.target);
    }

    [Fact]
    public void A_form_post_sends_the_fields_url_encoded_in_order()
    {
        using var server = new LoopbackHttpServer(r => new(200, "ok"));
        var fields = new List<KeyValuePair<string, string>>
        {
            new("name", "Ana & Ben"), new("score", "120"), new("country", "VN"), new("empty", ""),
        };

        var request = WebApi.PostForm(server.address + "/PostScoreVM.php", fields);
        Frames.StepUntil(() => request.isDone);

        var seen = Assert.Single(server.requests);
        Assert.Equal("POST", seen.method);
        Assert.StartsWith("application/x-www-form-urlencoded", seen.headers["Content-Type"]);
        // A space becomes "+", "&" becomes "%26", and a field with an empty value still sends its
        // name and equals sign.
        Assert.Equal("name=Ana+%26+Ben&score=120&country=VN&empty=", seen.body);
        Assert.Equal("ok", request.text);
    }

    [Fact]
    public void A_routine_that_yields_a_request_resumes_when_it_is_done()
    {
        using var server = new LoopbackHttpServer(_ => new(200, "body"));
        var owner = new SceneObject("Owner").AddComponent<Waiter>();
        owner.url = server.address;

        owner.StartCoroutine(owner.Fetch());
        // The routine is parked at its yield, since no frame has run yet to complete the request.
        Assert.Null(owner.reply);
        Frames.StepUntil(() => owner.reply != null);
        Assert.Equal("body", owner.reply);
    }

    sealed class Waiter : Component
    {
        public string url, reply;

        public IEnumerator Fetch()
        {
            var request = WebApi.Get(url);
            yield return request;
            reply = request.text;
        }
    }

    [Fact]
    public void An_error_status_is_an_error_with_the_body_kept()
    {
        using var server = new LoopbackHttpServer(_ => new(404, "no such page"));
        var request = WebApi.Get(server.address + "/missing");
        Frames.StepUntil(() => request.isDone);
        Assert.Equal(404, request.statusCode);
        // Unlike a failed connection, an HTTP error reply keeps its status and body beside the
        // error text.
        Assert.Contains("404", request.error);
        Assert.Equal("no such page", request.text);
    }

    [Fact]
    public void A_refused_connection_a_bad_address_and_a_slow_server_end_in_errors()
    {
        // Binding and then closing a listener yields a port number on which nothing is listening,
        // so the connection is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        using var slow = new LoopbackHttpServer(_ => new(200, "late", delayMilliseconds: 3000));
        // Set before the requests start; 0.3 seconds runs out long before the 3 second delay, and
        // well inside the 10 seconds StepUntil allows.
        WebApi.timeoutSeconds = 0.3;

        var refused = WebApi.Get($"http://127.0.0.1:{port}/");
        var bad = WebApi.Get("not an address");
        var late = WebApi.Get(slow.address);
        Frames.StepUntil(() => refused.isDone && bad.isDone && late.isDone);

        // With no reply received, status 0 and an empty text go with the error in all three cases,
        // so callers can read the text without a null check.
        foreach (var r in new[] { refused, bad, late })
        {
            Assert.NotEqual("", r.error);
            Assert.Equal(0, r.statusCode);
            Assert.Equal("", r.text);
        }
        Assert.Contains("timed out", late.error);
    }

    /// <summary>
    /// Kinds other than "text" and "form" go to GetPicture, which has the larger limit.
    /// </summary>
    static Velmora.Platform.WebRequest Fetch(string kind, string url) => kind switch
    {
        "text" => WebApi.Get(url),
        "form" => WebApi.PostForm(url, new[] { new KeyValuePair<string, string>("limit", "10") }),
        _ => WebApi.GetPicture(url),
    };

    /// <summary>
    /// The sizes sit on the limit and one byte above it: a reply of exactly the limit is kept. One
    /// byte over the text limit is refused for text and form but still accepted as a picture.
    /// </summary>
    [Theory]
    [InlineData("text", WebApi.textLimitBytes, true)]
    [InlineData("text", WebApi.textLimitBytes + 1, false)]
    [InlineData("form", WebApi.textLimitBytes + 1, false)]
    [InlineData("picture", WebApi.textLimitBytes + 1, true)]
    [InlineData("picture", WebApi.pictureLimitBytes, true)]
    [InlineData("picture", WebApi.pictureLimitBytes + 1, false)]
    public void A_reply_is_kept_up_to_the_limit_of_its_kind(string kind, int size, bool kept)
    {
        // "x" is one byte in UTF-8, so the character count equals the body's byte count.
        using var server = new LoopbackHttpServer(_ => new(200, new string('x', size)));
        var request = Fetch(kind, server.address);
        Frames.StepUntil(() => request.isDone);

        if (kept)
        {
            Assert.Equal("", request.error);
            Assert.Equal(size, request.bytes.Length);
        }
        else
        {
            Assert.Equal(kind == "picture" ? "reply larger than 8 MB" : "reply larger than 1 MB", request.error);
            Assert.Empty(request.bytes);
        }
    }

    [Theory]
    [InlineData("text", "reply larger than 1 MB")]
    [InlineData("form", "reply larger than 1 MB")]
    [InlineData("picture", "reply larger than 8 MB")]
    public void An_endless_reply_fails_at_the_limit_and_keeps_nothing(string kind, string error)
    {
        // No Content-Length is sent here, so the size cannot be known in advance and the limit has
        // to be applied to the bytes as they come in.
        using var server = new LoopbackHttpServer(_ => new(200, new string('x', 64 * 1024), endless: true));
        var request = Fetch(kind, server.address);
        Frames.StepUntil(() => request.isDone);

        Assert.Equal(error, request.error);
        // What had arrived before the limit was hit is dropped, not handed over as a partial
        // reply.
        Assert.Empty(request.bytes);
        Assert.Equal("", request.text);
    }

    /// <summary>
    /// The last case is well-formed XML but declares a document type, which alone is enough to have
    /// it refused.
    /// </summary>
    [Theory]
    [InlineData("<r><status>OK</status></r>", true)]
    [InlineData("not xml at all", false)]
    [InlineData("<r><status>OK</r>", false)]
    [InlineData("", false)]
    [InlineData("<!DOCTYPE r [<!ENTITY e \"x\">]><r>&e;</r>", false)]
    public void Only_well_formed_xml_without_a_document_type_is_read(string text, bool read)
    {
        var document = XmlReply.Parse(text);
        // Unreadable input, the empty string included, comes back as null and not as an exception.
        Assert.Equal(read, document != null);
        if (read) Assert.Equal("OK", document.GetElementsByTagName("status")[0].InnerText);
    }
}
