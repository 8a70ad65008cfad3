#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The game's own adverts: cards about its features, shown one at a time on a canvas above every
/// page (see <see cref="HouseAdScreen"/>). Nothing shows before <see cref="Initialize"/> or while
/// the settings turn ads off. A request while a card is open is refused rather than queued, so a
/// second card never follows the first unasked: an interstitial then shows nothing and a rewarded
/// video hears false. Every answer comes on the main thread on a later frame, never inside the
/// request, so a caller may ask from inside a tap handler.
/// </summary>
public sealed class HouseAds : IAdsService
{
    HouseAdScreen? screen;

    /// <summary>The card on screen (closing included), or null; the back key belongs to it while there is one.</summary>
    public static HouseAdScreen? shown => Ads.service is HouseAds { screen: { isOpen: true } s } ? s : null;

    /// <summary>Whether a card is on screen; back-key readers leave Escape to it then.</summary>
    public static bool open => shown != null;

    /// <summary>Builds the cards' canvas the first time; later calls change nothing.</summary>
    public void Initialize() => screen ??= HouseAdLayout.Build();

    public bool rewardedReady => screen != null && GameSettings.current.adsEnabled && !screen.isOpen;

    public void ShowInterstitial()
    {
        if (rewardedReady) screen!.ShowInterstitial();
    }

    public void ShowRewardedVideo(Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (rewardedReady) screen!.ShowRewarded(done);
        else MainThread.Post(() => done(false));
    }
}
