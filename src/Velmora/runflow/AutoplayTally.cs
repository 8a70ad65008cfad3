#nullable enable
using System.Globalization;
using System.Text;

namespace Velmora;

/// <summary>What the autopilot's runs came to: runs, their lengths, the best score, coins and crashes by kind.</summary>
public sealed class AutoplayTally
{
    public int runs { get; private set; }
    public int finishedRuns { get; private set; }
    public float finishedSeconds { get; private set; }
    public float bestScore { get; private set; }
    public int coins { get; private set; }

    // Kinds in the order they were first seen, so the line reads the same on every run of a seed.
    readonly List<(string kind, int count)> crashes = new();
    float runStart;

    public void StartRun(float time)
    {
        runs++;
        runStart = time;
    }

    /// <summary>A crash; a revived run goes on and may crash again.</summary>
    public void Crash(string crashKind)
    {
        int i = crashes.FindIndex(c => c.kind == crashKind);
        if (i < 0) crashes.Add((crashKind, 1));
        else crashes[i] = (crashKind, crashes[i].count + 1);
    }

    /// <summary>The run is over for good: its length to its last crash, its score and its coins.</summary>
    public void EndRun(float time, float score, int coinsOfRun)
    {
        finishedRuns++;
        finishedSeconds += time - runStart;
        bestScore = MathF.Max(bestScore, score);
        coins += coinsOfRun;
    }

    /// <summary>
    /// "autoplay: runs=R seconds=S mean_run_seconds=M best_score=B coins=C crashes=K", with the run
    /// still going counted by its score and coins so far.
    /// </summary>
    public string Line(float seconds, float scoreNow, int coinsNow)
    {
        var c = CultureInfo.InvariantCulture;
        float mean = finishedRuns > 0 ? finishedSeconds / finishedRuns : 0;
        var kinds = new StringBuilder();
        foreach (var (kind, count) in crashes)
        {
            if (kinds.Length > 0) kinds.Append(',');
            kinds.Append(kind).Append(':').Append(count.ToString(c));
        }
        if (kinds.Length == 0) kinds.Append("none");
        int best = (int)MathF.Round(MathF.Max(bestScore, scoreNow), MidpointRounding.ToEven);
        return string.Create(c, $"autoplay: runs={runs} seconds={seconds:0.0} mean_run_seconds={mean:0.0} best_score={best} coins={coins + coinsNow} crashes={kinds}");
    }
}
