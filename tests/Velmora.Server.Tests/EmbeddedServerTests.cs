using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Velmora.Server.Embedded;

namespace Velmora.Server.Tests;

/// <summary>The server a game hosts, and a second game instance finding it through the data folder.</summary>
public sealed class EmbeddedServerTests : IAsyncLifetime
{
    readonly string folder = Directory.CreateTempSubdirectory("velmora-embedded-").FullName;
    readonly string otherFolder = Directory.CreateTempSubdirectory("velmora-embedded-other-").FullName;
    readonly List<IAsyncDisposable> running = [];
    static readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(5) };

    string AddressFile => Path.Combine(folder, EmbeddedServer.addressFileName);

    async Task<EmbeddedServer> StartOrFind(string? inFolder = null)
    {
        var server = await EmbeddedServer.StartOrFind(inFolder ?? folder);
        lock (running) running.Add(server);
        return server;
    }

    async Task Close(EmbeddedServer server)
    {
        running.Remove(server);
        await server.DisposeAsync();
    }

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // Joiners before hosts, as instances would close.
        for (int i = running.Count - 1; i >= 0; i--) await running[i].DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
        Directory.Delete(otherFolder, recursive: true);
    }

    static async Task<bool> Listening(string address)
    {
        try
        {
            return await http.GetStringAsync(address + "/health") == "OK";
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    [Fact]
    public async Task Hosts_on_a_loopback_port_with_its_store_in_the_folder_and_names_itself_in_the_file()
    {
        var server = await StartOrFind();

        Assert.True(server.hosting);
        Assert.Matches(@"^http://127\.0\.0\.1:\d+$", server.address);
        Assert.True(await Listening(server.address));
        using var posted = await http.PostAsync(server.address + "/PostScoreVM.php",
            new FormUrlEncodedContent(ScoreForm.Of(ScoreForm.Id(1), name: "Embla", score: 4321)));
        Assert.Equal("Done", await posted.Content.ReadAsStringAsync());
        using var board = await http.PostAsync(server.address + "/GetScoreVM.php", new FormUrlEncodedContent(
            [new("table", "useVelmora"), new("limit", "10")]));
        Assert.Contains("Embla;", await board.Content.ReadAsStringAsync());
        Assert.True(File.Exists(Path.Combine(folder, "server.db")));
        Assert.Equal(server.address + "\n", File.ReadAllText(AddressFile));
    }

    [Fact]
    public async Task A_second_instance_uses_the_first_ones_server_which_stops_only_when_its_host_closes()
    {
        var first = await StartOrFind();
        var second = await StartOrFind();

        Assert.False(second.hosting);
        Assert.Equal(first.address, second.address);

        await Close(second);
        Assert.True(await Listening(first.address));
        Assert.True(File.Exists(AddressFile));

        await Close(first);
        Assert.False(await Listening(first.address));
        Assert.False(File.Exists(AddressFile));
    }

    [Fact]
    public async Task Instances_starting_together_run_one_server()
    {
        var all = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => StartOrFind())));

        Assert.Single(all, server => server.hosting);
        Assert.All(all, server => Assert.Equal(all[0].address, server.address));
    }

    // {live} is a working server of another folder, {dead} a loopback port nothing listens on,
    // {wrong} a loopback server whose health answer is not "OK", {moved} one that redirects its health
    // check to the live server.
    [Theory]
    [InlineData("")]
    [InlineData("\u0000\u00ff garbage\nhttp://127.0.0.1:1")]
    [InlineData("{dead}")]
    [InlineData("{wrong}")]
    [InlineData("{moved}")]
    [InlineData("http://localhost:{livePort}")]
    [InlineData("http://{liveHostName}:{livePort}")]
    [InlineData("http://192.0.2.7:{livePort}")]
    [InlineData("{live}/elsewhere")]
    public async Task A_file_that_does_not_name_a_live_server_of_ours_on_loopback_is_replaced_by_an_own_server(string content)
    {
        var live = await StartOrFind(otherFolder);
        await using var wrong = await Foreign(_ => Results.Text("not ours"));
        await using var moved = await Foreign(_ => Results.Redirect(live.address + "/health"));
        var port = new Uri(live.address).Port.ToString();
        File.WriteAllText(AddressFile, content
            .Replace("{live}", live.address).Replace("{livePort}", port).Replace("{liveHostName}", Dns.GetHostName())
            .Replace("{dead}", "http://127.0.0.1:" + DeadPort())
            .Replace("{wrong}", wrong.Urls.Single()).Replace("{moved}", moved.Urls.Single()));

        var server = await StartOrFind();

        Assert.True(server.hosting);
        Assert.NotEqual(live.address, server.address);
        Assert.Equal(server.address + "\n", File.ReadAllText(AddressFile));
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080")]
    [InlineData(" http://127.0.0.1:5080/\n", "http://127.0.0.1:5080")]
    [InlineData("http://127.1.2.3:5080", "http://127.1.2.3:5080")]
    [InlineData("http://[::1]:5080", "http://[::1]:5080")]
    [InlineData("http://localhost:5080", null)]
    [InlineData("http://127.0.0.1", null)]
    [InlineData("http://127.0.0.1:0", null)]
    [InlineData("http://127.0.0.1:65536", null)]
    [InlineData("https://127.0.0.1:5080", null)]
    [InlineData("http://10.0.0.1:5080", null)]
    [InlineData("http://0.0.0.0:5080", null)]
    [InlineData("http://127.0.0.1:5080/path", null)]
    [InlineData("http://127.0.0.1:5080?next=http://example.com", null)]
    [InlineData("http://user@127.0.0.1:5080", null)]
    [InlineData("http://127.0.0.1:5080@example.com", null)]
    [InlineData("http://127.0.0.1:5080\nhttp://example.com:80", null)]
    [InlineData("", null)]
    public void Only_an_http_loopback_address_with_a_port_is_read_from_the_file(string text, string? address) =>
        Assert.Equal(address, EmbeddedServer.LoopbackAddress(text));

    [Fact]
    public async Task A_store_that_cannot_be_opened_stops_the_start_with_a_clear_error()
    {
        Directory.CreateDirectory(Path.Combine(folder, "server.db"));

        var failed = await Assert.ThrowsAsync<ServerSetupException>(() => StartOrFind());

        Assert.False(File.Exists(AddressFile));
        Assert.NotEmpty(failed.Message);
    }

    /// <summary>Some other program on a loopback port, answering every health check the same way.</summary>
    static async Task<WebApplication> Foreign(Func<HttpContext, IResult> health)
    {
        var app = WebApplication.Create();
        app.Urls.Add("http://127.0.0.1:0");
        app.MapGet("/health", health);
        await app.StartAsync();
        return app;
    }

    static int DeadPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
