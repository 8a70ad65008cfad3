using System.Net;
using System.Text.RegularExpressions;

namespace Velmora.Server.Embedded;

/// <summary>
/// The server a game runs for itself on a free loopback port, or the one another game instance on the
/// same machine already runs. Instances meet through a small file in the game's data folder that names
/// the address. A lock file, held while an instance looks and starts, keeps two instances that start
/// together from both hosting; an instance that cannot get it in time hosts anyway and its address
/// wins the file.
/// </summary>
public sealed partial class EmbeddedServer : IAsyncDisposable
{
    public const string addressFileName = "server-address.txt";
    public const string lockFileName = "server.lock";

    /// <summary>The server's root without a trailing slash, e.g. http://127.0.0.1:40123.</summary>
    public readonly string address;

    /// <summary>Null when another instance hosts the server this one uses.</summary>
    readonly WebApplication? app;
    readonly string addressFile;

    /// <summary>True when this instance runs the server, false when it uses another instance's.</summary>
    public bool hosting => app != null;

    static readonly TimeSpan lockWait = TimeSpan.FromSeconds(10);
    static readonly TimeSpan healthWait = TimeSpan.FromSeconds(1);
    static readonly TimeSpan lockWaitAtClose = TimeSpan.FromSeconds(1);

    // No proxy and no redirects: the probe only ever talks to the loopback address it was given.
    static readonly HttpClient probe = new(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false })
    {
        Timeout = healthWait,
        MaxResponseContentBufferSize = 1024,
    };

    EmbeddedServer(string address, WebApplication? app, string addressFile)
    {
        this.address = address;
        this.app = app;
        this.addressFile = addressFile;
    }

    /// <summary>
    /// Uses the server named in <paramref name="dataFolder"/>'s address file when it answers its health
    /// check; otherwise starts one on 127.0.0.1 with its SQLite file in that folder and names it there.
    /// </summary>
    /// <exception cref="ServerSetupException">The store in the folder cannot be opened.</exception>
    /// <exception cref="IOException">The folder cannot be written or the server cannot listen.</exception>
    public static async Task<EmbeddedServer> StartOrFind(string dataFolder, CancellationToken cancel = default)
    {
        dataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(dataFolder);
        string addressFile = Path.Combine(dataFolder, addressFileName);
        using var held = await Lock(Path.Combine(dataFolder, lockFileName), lockWait, cancel);

        string? named = ReadAddress(addressFile);
        if (named != null && await Answers(named, cancel))
            return new EmbeddedServer(named, null, addressFile);

        var app = ServerApp.Build(Arguments(dataFolder), services => services.AddSingleton<IHostLifetime, GameLifetime>());
        try
        {
            await app.StartAsync(cancel);
            string address = LoopbackAddress(app.Urls.Single())
                ?? throw new InvalidOperationException("the server listens at " + app.Urls.Single() + ", not on loopback");
            WriteAtomically(addressFile, address + "\n");
            return new EmbeddedServer(address, app, addressFile);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    /// <summary>Stops the server if this instance hosts it, and takes its address out of the file.</summary>
    public async ValueTask DisposeAsync()
    {
        if (app == null) return;
        using (await Lock(Path.Combine(Path.GetDirectoryName(addressFile)!, lockFileName), lockWaitAtClose, CancellationToken.None))
        {
            // Another instance may have taken the file over meanwhile; its address stays.
            if (ReadAddress(addressFile) == address) File.Delete(addressFile);
        }
        await app.StopAsync();
        await app.DisposeAsync();
    }

    // The game's own server: loopback only, any free port, its own SQLite file, quiet log. Given on
    // the command line, which wins over the environment, so a standalone server's settings there
    // cannot send the game's scores elsewhere.
    static string[] Arguments(string dataFolder) =>
    [
        "--urls=http://127.0.0.1:0",
        "--contentRoot=" + AppContext.BaseDirectory,
        "--Store:Provider=sqlite",
        "--ConnectionStrings:Store=",
        "--Store:DataFolder=" + dataFolder,
        "--Logging:LogLevel:Default=Warning",
    ];

    /// <summary>
    /// The address in <paramref name="text"/> in the form this class writes (http, a loopback IP, a
    /// port), rebuilt from its parsed parts; null for anything else. The file is outside input: a name
    /// or another host in it is never followed.
    /// </summary>
    internal static string? LoopbackAddress(string text)
    {
        var match = AddressPattern().Match(text.Trim());
        if (!match.Success
            || !IPAddress.TryParse(match.Groups["host"].Value, out var ip) || !IPAddress.IsLoopback(ip)
            || !int.TryParse(match.Groups["port"].Value, out int port) || port is < 1 or > 65535)
            return null;
        return "http://" + new IPEndPoint(ip, port);
    }

    [GeneratedRegex(@"^http://(?<host>[0-9.]{7,15}|\[::1\]):(?<port>[0-9]{1,5})/?$")]
    private static partial Regex AddressPattern();

    static string? ReadAddress(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.Length > 256) return null;
            return LoopbackAddress(File.ReadAllText(file));
        }
        catch (Exception unreadable) when (unreadable is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>True when the server at <paramref name="address"/> answers its health check with "OK" in time.</summary>
    static async Task<bool> Answers(string address, CancellationToken cancel)
    {
        try
        {
            using var reply = await probe.GetAsync(address + "/health", cancel);
            return reply.StatusCode == HttpStatusCode.OK && (await reply.Content.ReadAsStringAsync(cancel)).Trim() == "OK";
        }
        catch (Exception silent) when (silent is HttpRequestException or TaskCanceledException && !cancel.IsCancellationRequested)
        {
            return false;
        }
    }

    /// <summary>The lock file held exclusively, or null when another instance holds it past <paramref name="wait"/>.</summary>
    static async Task<FileStream?> Lock(string path, TimeSpan wait, CancellationToken cancel)
    {
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                await Task.Delay(50, cancel);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }

    /// <summary>
    /// The game closes the server; the standalone lifetime would take the process's Ctrl+C and
    /// termination signals for the server alone and leave the game running.
    /// </summary>
    sealed class GameLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancel) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;
    }

    // Temporary file and rename, so a reader sees the old address or the new one, never half of one.
    static void WriteAtomically(string file, string text)
    {
        string temp = Path.Combine(Path.GetDirectoryName(file)!, "." + Path.GetFileName(file) + "." + Environment.ProcessId + ".tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, file, overwrite: true);
    }
}
