// The leaderboard, missions and room service host.
using Velmora.Server;

// Runs before anything is built, so help prints even when the settings are unusable.
if (args.Contains("--help"))
{
    Console.WriteLine("""
        Velmora server. Settings come from appsettings.json, environment variables
        (e.g. Store__Provider) and the command line (e.g. --Store:Provider=sqlite):

          --urls URL                 where to listen, e.g. http://127.0.0.1:5080
          Store:Provider             sqlite (default) or postgres
          ConnectionStrings:Store    the store's connection string; sqlite's default is
                                     server.db in Store:DataFolder; postgres needs one,
                                     e.g. Host=127.0.0.1;Database=velmora;Username=velmora
          Store:DataFolder           folder of the default SQLite file (default: ./data)
          Limits:RequestsPerAddressPerMinute   requests from one address (default 600)
          Limits:PostsPerPlayerPerMinute       score posts from one player (default 60)
        """);
    return 0;
}

WebApplication app;
try
{
    // Build opens the store and reads the limits, so a bad setting surfaces here, before the
    // server listens.
    app = ServerApp.Build(args);
}
catch (ServerSetupException unusable)
{
    Console.Error.WriteLine("Velmora server: cannot start: " + unusable.Message);
    return 1;
}
// Blocks until the host shuts down. It stands outside the try, so a failure to listen, such as a
// port in use, ends the process as an unhandled exception instead of returning 1.
app.Run();
return 0;

public partial class Program;
