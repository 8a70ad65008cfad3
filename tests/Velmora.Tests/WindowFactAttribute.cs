namespace Velmora.Tests;

/// <summary>A test that opens a window; skipped without a display (the test script provides a virtual one).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "no display to open a window on";
    }
}
