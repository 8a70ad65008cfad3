#nullable enable
namespace Velmora.Platform;

/// <summary>
/// Shows adverts. Every call returns at once; a rewarded video answers later, through its callback,
/// whether it was watched to the end.
/// </summary>
public interface IAdsService
{
    void Initialize();
    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool rewardedReady { get; }
    void ShowInterstitial();
    /// <summary>Shows a rewarded video; <paramref name="done"/> hears true when it ran to the end, false when it was closed early or could not be shown.</summary>
    void ShowRewardedVideo(Action<bool> done);
}

public static class Ads
{
    public static IAdsService service = new RecordingAds();

    static Ads() => StaticState.Register(() => service = new RecordingAds());
}

/// <summary>Shows nothing; counts the interstitials and keeps each rewarded video waiting until told how it ended.</summary>
public sealed class RecordingAds : IAdsService
{
    readonly Queue<Action<bool>> waiting = new();

    public int initialized { get; private set; }
    public int interstitials { get; private set; }
    public bool rewardedReady { get; set; } = true;
    public int videosWaiting => waiting.Count;

    public void Initialize() => initialized++;

    public void ShowInterstitial() => interstitials++;

    public void ShowRewardedVideo(Action<bool> done)
    {
        if (!rewardedReady)
        {
            done(false);
            return;
        }
        waiting.Enqueue(done);
    }

    /// <summary>Ends the oldest waiting video, watched or not.</summary>
    public void FinishVideo(bool watched) => waiting.Dequeue()(watched);
}
