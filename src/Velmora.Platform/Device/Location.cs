namespace Velmora.Platform;

/// <summary>What the location service reports.</summary>
public enum LocationStatus { stopped, initialising, running, failed }

/// <summary>A position fix in degrees, with the unscaled engine time it was taken at.</summary>
public readonly record struct LocationFix(double latitude, double longitude, float timestamp);

/// <summary>
/// The device location service. Off unless the settings enable it; when enabled, a start reports
/// "initialising" and, from the next frame on, "running" with the fixed position of the settings.
/// </summary>
public static class Location
{
    /// <summary>Whether the player allows the game to use the location (a setting).</summary>
    public static bool isEnabledByUser;
    /// <summary>The position a running service reports (settings).</summary>
    public static double latitude, longitude;

    public static LocationStatus status { get; private set; }
    /// <summary>The last position fix; meaningful once the service has been running.</summary>
    public static LocationFix lastFix { get; private set; }

    // What a start settles into after initialising; null keeps it initialising. Tests fake states with it.
    internal static LocationStatus? outcome = LocationStatus.running;

    static int generation;

    static Location() => StaticState.Register(() =>
    {
        Stop();
        outcome = LocationStatus.running;
    });

    public static void Start()
    {
        if (status is LocationStatus.initialising or LocationStatus.running) return;
        if (!isEnabledByUser)
        {
            status = LocationStatus.failed;
            return;
        }
        status = LocationStatus.initialising;
        int started = ++generation;
        MainThread.Post(() =>
        {
            if (started != generation || outcome == null) return; // stopped or restarted meanwhile
            if (outcome == LocationStatus.running) lastFix = new LocationFix(latitude, longitude, Time.unscaledTime);
            status = outcome.Value;
        });
    }

    public static void Stop()
    {
        generation++;
        status = LocationStatus.stopped;
    }
}
