/*
 * Scans the game's source text for calls that would go round the platform layer. Each pair in
 * Banned becomes one test run: its pattern is matched line by line against the C# files under
 * src/Velmora, and its reason heads the failure message. RepoRoot finds the checkout from the test
 * binary's folder, so the sources must be on disk beside the build.
 */
using System.Text.RegularExpressions;

namespace Velmora.Tests;

/// <summary>The game reaches the machine only through the platform layer; this keeps it so.</summary>
public class BannedApiTests
{
    public static TheoryData<string, string> Banned => new()
    {
        { @"\bRaylib\b", "drawing, input and sound go through Velmora.Platform" },
        { @"\bFile\.|\bDirectory\.|\bFileStream\b", "saved data goes through the preference store" },
        { @"\bHttpClient\b|\bSocket\b|\bTcpClient\b", "the network goes through the web and room layers" },
        { @"\bDateTime\.(Now|Today|UtcNow)\b", "the local clock is the device clock, so tests can set it" },
        { @"\bnew Random\b|\bSystem\.Random\b|\bRandom\.Shared\b", "random numbers come from Rng, so runs can be seeded" },
        { @"\bEnvironment\.GetEnvironmentVariable\b", "the environment is read by settings and the device layer" },
    };

    internal static string RepoRoot()
    {
        // Climbs from the test output folder; above the drive root d becomes null, which ends the
        // loop and leads to the throw.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Velmora.sln"))) return d.FullName;
        throw new InvalidOperationException("repository root not found");
    }

    [Theory]
    [MemberData(nameof(Banned))]
    public void Game_code_does_not_call(string pattern, string reason)
    {
        var game = Path.Combine(RepoRoot(), "src", "Velmora");
        // Compared with the whole relative path, so a Program.cs in a subfolder is still scanned.
        var allowed = new[] { "Program.cs", Path.Combine("shell", "GameSettings.cs") };
        var hits = new List<string>();
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(game, file);
            if (rel.StartsWith("bin") || rel.StartsWith("obj") || allowed.Contains(rel)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (!lines[i].TrimStart().StartsWith("//") && Regex.IsMatch(lines[i], pattern))
                    hits.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(hits.Count == 0, $"{reason}:\n" + string.Join("\n", hits));
    }
}
