/*
 * Runs the embedded server in three ways: through EmbeddedHost directly, through Program.Main, and
 * in a separate game process that gets a termination signal. The endpoints are static fields of
 * Modules that change when a frame is stepped, so a test waits for host.ready, calls
 * HeadlessHost.Step and only then reads them. Engine.Reset runs before and after each test because
 * that state is shared.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Velmora.Platform;
using Velmora.Server.Embedded;
using Velmora.Tests.Platform.Storage;
using Velmora.Tests.Platform.Web;
using WebApi = Velmora.Platform.Web;

namespace Velmora.Tests.Online;

/// <summary>The game hosting its own server when serverAddress is "embedded".</summary>
public sealed class EmbeddedHostTests : IDisposable
{
    readonly TempFolder folder = new();

    public EmbeddedHostTests() => Engine.Reset();

    public void Dispose()
    {
        Engine.Reset();
        // Pooled SQLite connections keep server.db open after use, which can block deleting the
        // folder, so they are cleared before it is disposed.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    static WebRequest Done(WebRequest request)
    {
        Frames.StepUntil(() => request.isDone);
        return request;
    }

    [Fact]
    public async Task The_endpoints_point_at_the_started_server_from_the_next_frame_and_a_post_shows_on_the_board()
    {
        string unset = Modules.linkPost;
        var host = EmbeddedHost.Start(folder.path);
        // The wait turns a server that hangs at its start into a TimeoutException instead of a
        // stuck test run.
        await host.ready.WaitAsync(TimeSpan.FromSeconds(30));
        try
        {
            // Handed over between frames, so the game's own fields never change under a frame.
            Assert.Equal(unset, Modules.linkPost);
            HeadlessHost.Step();
            Assert.Matches(@"^http://127\.0\.0\.1:\d+/PostScoreVM\.php$", Modules.linkPost);

            var post = Done(WebApi.PostForm(Modules.linkPost, new Dictionary<string, string>
            {
                ["table"] = "useVelmora", ["idUser"] = "install-secret-00000042", ["name"] = "Runa", ["avatar"] = "Null",
                ["score"] = "777", ["country"] = "GE", ["win"] = "0", ["lose"] = "0", ["fail"] = "0",
            }));
            Assert.Equal(("", "Done"), (post.error, post.text));
            var board = Done(WebApi.PostForm(Modules.linkGet, new Dictionary<string, string> { ["table"] = "useVelmora", ["limit"] = "10" }));
            Assert.Contains("Runa;", board.text);
        }
        finally
        {
            host.Stop();
        }
        // Status code 0 stands for no HTTP reply at all, as opposed to an error page from a server
        // still running.
        var after = Done(WebApi.PostForm(Modules.linkGet, new Dictionary<string, string> { ["table"] = "useVelmora", ["limit"] = "10" }));
        Assert.Equal(0, after.statusCode);
    }

    [Fact]
    public void A_headless_run_hosts_the_server_in_its_data_folder_and_stops_it_when_the_run_ends()
    {
        using var log = new LogCapture();

        Assert.Equal(0, Program.Main(["--headless", "--frames", "1", "--data-dir", folder.path, "--set", "serverAddress=embedded"]));

        string line = Assert.Single(log.lines, l => l.Contains("hosting the server at "));
        string address = line[line.IndexOf("http://", StringComparison.Ordinal)..].Split(' ')[0];
        // The database outlives the run, while the address file must go with the server.
        Assert.True(File.Exists(folder.File("server.db")));
        Assert.False(File.Exists(folder.File(EmbeddedServer.addressFileName)));
        using var client = new TcpClient();
        var port = new Uri(address).Port;
        Assert.Throws<SocketException>(() => client.Connect("127.0.0.1", port));
    }

    // The server's own host would take the termination signal for itself and leave the game running.
    [Fact]
    public void A_game_hosting_the_server_still_ends_when_it_is_told_to_terminate()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // The frame count is far too high to be reached within the waits below, so an exit there
        // comes from the signal.
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Velmora.dll"), "--headless", "--frames", "100000000",
                     "--data-dir", folder.path, "--set", "serverAddress=embedded" })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        try
        {
            // The address file appearing is the sign that the child process has its server up; a
            // signal sent earlier would test nothing.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(folder.File(EmbeddedServer.addressFileName)), 30_000), "no server came up");
            // This needs a Unix-like kill command. Process.Kill would not do, since it ends the
            // process without letting it handle the signal.
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();

            Assert.True(game.WaitForExit(10_000), "the game kept running");
        }
        finally
        {
            // Reached with the game alive only when a check above failed; without this the child
            // would outlive the test.
            if (!game.HasExited) game.Kill();
        }
    }

    [Fact]
    public async Task A_server_that_cannot_start_leaves_the_endpoints_unset_with_a_warning_and_closes_quietly()
    {
        using var log = new LogCapture();
        string unset = Modules.linkPost;
        // A plain file where a folder is expected makes the start fail. Even then ready has to
        // complete and Stop must not throw.
        File.WriteAllText(folder.File("not-a-folder"), "");

        var host = EmbeddedHost.Start(folder.File("not-a-folder"));
        await host.ready.WaitAsync(TimeSpan.FromSeconds(30));
        HeadlessHost.Step();
        host.Stop();

        Assert.Equal(unset, Modules.linkPost);
        Assert.Contains(log.warnings, l => l.Contains("embedded server did not start"));
    }
}
