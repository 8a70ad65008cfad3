/*
 * Drives the revive offer by calling its click handlers and physics step directly. Offer puts the
 * shared Modules state into a finished run on a fresh install and opens the offer; Steps then
 * moves the countdown on by an exact number. Outcomes are read from Modules, the ring's fill and
 * the offer's active flag. The video tests put a RecordingAds into Ads.service before OnFreeClick
 * and end the video themselves with FinishVideo.
 */
using Velmora.Platform;
using Velmora.Tests.State;

namespace Velmora.Tests.Runflow;

/// <summary>The revive offer after a crash: its ring, its keys, its video and its end.</summary>
public sealed class ReviveOfferTests
{
    static MessageSaveMe Offer(int keys)
    {
        TestDevice.FreshInstall();
        // Loading comes before the assignments, as it would overwrite the keys and bonusFirst with
        // saved values.
        Modules.LoadDataSave();
        Modules.bonusFirst = 1;
        Modules.totalKey = keys;
        Modules.statusGame = StatusGame.over;
        var box = new SceneObject("MessageSaveMe");
        var offer = box.AddComponent<MessageSaveMe>();
        offer.iconCooldown = new SceneObject("Ring", box.transform).AddComponent<Image>();
        offer.StartShowMessage();
        return offer;
    }

    // The offer's own physics steps, counted exactly.
    static void Steps(MessageSaveMe offer, int n)
    {
        for (int i = 0; i < n; i++) offer.FixedUpdate();
    }

    [Fact]
    public void Without_keys_the_key_button_does_nothing_and_the_offer_runs_out_after_three_seconds()
    {
        var offer = Offer(0);
        Assert.Equal(150, offer.totalTime);
        offer.ButtonSaveMeClick();
        Steps(offer, 149);
        Assert.True(offer.sceneObject.activeSelf);
        // One step of 150 is left, about 0.0067 of a full ring.
        Assert.InRange(offer.iconCooldown!.fillAmount, 0.001f, 0.02f);
        Steps(offer, 2);
        Assert.False(offer.sceneObject.activeSelf);
        Assert.True(Modules.showScorePlay);
    }

    [Theory]
    [InlineData(149, true)]  // the last step before the end
    [InlineData(150, false)] // at the end
    public void A_key_revive_counts_until_the_ring_is_empty(int steps, bool revived)
    {
        var offer = Offer(1);
        for (int i = 0; i < steps; i++) offer.FixedUpdate();
        offer.ButtonSaveMeClick();
        Assert.Equal(revived, Modules.statusGame == StatusGame.play);
        // The first revive costs one key; a click after the 150th step is refused and keeps it.
        Assert.Equal(revived ? 0 : 1, Modules.totalKey);
    }

    [Fact]
    public void A_video_stops_the_ring_a_watched_one_revives_and_one_closed_early_leaves_the_offer_open()
    {
        var offer = Offer(0);
        var ads = new RecordingAds();
        Ads.service = ads;
        Steps(offer, 50);
        offer.OnFreeClick();
        float ring = offer.iconCooldown!.fillAmount;
        // Twice the whole countdown: a ring still running would have closed the offer.
        Steps(offer, 300);
        Assert.Equal(ring, offer.iconCooldown.fillAmount);
        Assert.Equal(StatusGame.over, Modules.statusGame);

        ads.FinishVideo(false);
        Steps(offer, 60);
        Assert.True(offer.sceneObject.activeSelf);
        Assert.Equal(StatusGame.over, Modules.statusGame);

        offer.OnFreeClick(); // the ring has stopped: no second video
        Assert.Equal(0, ads.videosWaiting);
        offer.PanelOutsideClick();
        Assert.False(offer.sceneObject.activeSelf);
        Assert.True(Modules.showScorePlay);
    }

    [Fact]
    public void A_watched_video_revives_half_a_second_later_without_keys()
    {
        var offer = Offer(0);
        var ads = new RecordingAds();
        Ads.service = ads;
        offer.OnFreeClick();
        ads.FinishVideo(true);
        // 0.4 s and then 0.6 s in total lie on either side of the half-second delay.
        HeadlessHost.Advance(0.4f);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        HeadlessHost.Advance(0.2f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        // 2 rather than 1: the video revive raises the price without taking a key.
        Assert.Equal(2, Modules.RevivePrice());
    }
}
