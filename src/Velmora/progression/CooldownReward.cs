#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A free reward of the menu, taken by watching a video once its cooldown has run: the fill shows
/// how much of the cooldown has passed since the clock saved under <see cref="clockPrefix"/>, and
/// the video button grants only when it is full. Each press that may show a video restarts the
/// clock, watched or not.
/// </summary>
public abstract class CooldownReward : Component
{
    public int secondsCooldown = 15;
    public Image? runProgress;
    /// <summary>The dialog's object, with the "TriOpen" and "TriClose" animator.</summary>
    public SceneObject? messageBox;
    public bool allowClick;
    public Text? textTitle, textInfo, textStatus;
    /// <summary>The video button's picture: full colour when a press grants, faded while waiting.</summary>
    public Image? imageViewAds;
    public Color colorReady = HudPalette.violet, colorWaiting = new(0.54f, 0.36f, 0.94f, 0.45f);

    const float updatePeriod = 1;

    /// <summary>The date-time group of the clock, "GetSkis" or "GetKey".</summary>
    protected abstract string clockPrefix { get; }
    /// <summary>What <see cref="Modules.itemBonusViewAds"/> names for the video's reward.</summary>
    protected abstract string rewardCode { get; }
    protected abstract List<string> titles { get; }
    protected abstract List<string> notes { get; }

    /// <summary>Fills the texts in the current language and starts the once-a-second clock reading, the first at once.</summary>
    public void ShowMessageBox()
    {
        int language = Modules.indexLanguage;
        var fontA = AllLanguages.listFontLangA.Count > language ? AllLanguages.listFontLangA[language] : null;
        var fontB = AllLanguages.listFontLangB.Count > language ? AllLanguages.listFontLangB[language] : null;
        Label(textTitle, titles[language], fontA);
        Label(textInfo, notes[language], fontB);
        bool full = runProgress != null && runProgress.fillAmount >= 1;
        Label(textStatus, (full ? AllLanguages.menuClickView : AllLanguages.menuPleaseWait)[language], fontA);
        // Reopening restarts the readings rather than adding a second series.
        CancelInvoke(nameof(UpdateTime));
        InvokeRepeating(nameof(UpdateTime), updatePeriod, updatePeriod);
        UpdateTime();
    }

    /// <summary>
    /// Reads the clock: the fill is the part of the cooldown that has passed. A saved moment in the
    /// future (the device clock was set back) restarts the cooldown from now and closes the dialog,
    /// so a clock turned back never shows a negative fill nor grants early.
    /// </summary>
    public void UpdateTime()
    {
        double elapsed = Elapsed();
        if (elapsed < 0)
        {
            RestartClock();
            ButtonCloseClick();
            return;
        }
        double fill = secondsCooldown > 0 ? elapsed / secondsCooldown : 1;
        allowClick = fill >= 1;
        if (runProgress != null) runProgress.fillAmount = allowClick ? 1 : (float)fill;
        int language = Modules.indexLanguage;
        if (textStatus != null) textStatus.text = (allowClick ? AllLanguages.menuClickView : AllLanguages.menuPleaseWait)[language];
        if (imageViewAds != null) imageViewAds.color = allowClick ? colorReady : colorWaiting;
    }

    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Close();
    }

    /// <summary>
    /// The video button: before the cooldown has run only its sound plays. Otherwise the cooldown
    /// restarts now, whatever becomes of the video, and a video watched to the end grants the reward.
    /// </summary>
    public void ButtonViewAdsClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (!allowClick) return;
        // The clock may have been set back since the last reading: no reward then.
        if (Elapsed() < 0)
        {
            RestartClock();
            Close();
            return;
        }
        Modules.SaveNewDateTime(clockPrefix);
        Modules.itemBonusViewAds = rewardCode;
        Ads.service.ShowRewardedVideo(CallReward);
        // The restarted cooldown shows at once, so a second press cannot ask for a second video.
        UpdateTime();
    }

    /// <summary>How the video ended: only one watched to the end grants.</summary>
    public void CallReward(bool watched)
    {
        if (watched) Modules.RewardKeysSkis();
    }

    public override void Update()
    {
        if (BackKey.down) ButtonCloseClick();
    }

    double Elapsed() => (Device.clock.now - Modules.LoadOldDateTime(clockPrefix)).TotalSeconds;

    void RestartClock()
    {
        Modules.SaveNewDateTime(clockPrefix);
        allowClick = false;
    }

    void Close()
    {
        CancelInvoke(nameof(UpdateTime));
        var animator = messageBox?.GetComponent<Animator>();
        if (animator != null) animator.SetTrigger("TriClose");
        else messageBox?.SetActive(false);
    }

    static void Label(Text? label, string text, Font? font)
    {
        if (label == null) return;
        label.text = text;
        if (font != null) label.font = font;
    }
}
