// The leaderboard, missions and room service host. Endpoints arrive with the online work.
var builder = WebApplication.CreateBuilder(args);
var app = builder.Build();
app.MapGet("/", () => "Velmora server");
app.Run();
