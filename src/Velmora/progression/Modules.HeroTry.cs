#nullable enable
namespace Velmora;

// A locked runner tried after a video runs one run; the menu after it brings back the runner in use.
public static partial class Modules
{
    /// <summary>The runner in use before a try (none while no try is on).</summary>
    public static string? codeHeroBeforeTry;
    /// <summary>The tried runner's run has begun.</summary>
    public static bool heroTryStarted;

    /// <summary>A run begins: a tried runner now has its run.</summary>
    public static void StartHeroTry()
    {
        if (codeHeroBeforeTry != null) heroTryStarted = true;
    }

    /// <summary>Back on the menu: once the tried runner has had its run, the runner in use returns.</summary>
    public static void EndHeroTry()
    {
        if (codeHeroBeforeTry == null || !heroTryStarted) return;
        codeHeroUse = codeHeroBeforeTry;
        codeHeroBeforeTry = null;
        heroTryStarted = false;
    }
}
