using Velmora.Platform;

namespace Velmora.Tests.Platform.Web;

/// <summary>Steps engine frames while real network work finishes on other threads.</summary>
public static class Frames
{
    public static void StepUntil(Func<bool> done, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"not done after {seconds} s of frames");
            Thread.Sleep(2);
            HeadlessHost.Step();
        }
    }
}
