#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The revive offer after a crash: pay keys, or watch a video, before the ring runs out. Counting,
/// waiting for the video, or closed; it closes by a revive (back to the run), or by running out or
/// a tap outside (the end of the run, with the first game's bonus the first time).
/// </summary>
public class MessageSaveMe : Component
{
    public Image? iconCooldown;
    public Text? textKey, totalTextKey, textSaveMe, textButUpVideo;
    public int timeCooldown = 3;
    public bool mesShow;
    public int totalTime, tunTime;
    public bool clickReborn;

    const float adsDoneDelay = 0.5f;

    public void StartShowMessage()
    {
        int language = Modules.indexLanguage;
        if (textSaveMe != null) textSaveMe.text = AllLanguages.playSaveMe[language];
        if (textButUpVideo != null) textButUpVideo.text = AllLanguages.menuUpVideo[language];
        if (totalTextKey != null) totalTextKey.text = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
        if (textKey != null) textKey.text = Modules.RevivePrice().ToString(CultureInfo.InvariantCulture);
        if (iconCooldown != null) iconCooldown.fillAmount = 1;
        totalTime = Modules.SecondsToTimePerFrame(timeCooldown);
        tunTime = 0;
        clickReborn = false;
        mesShow = true;
    }

    public override void FixedUpdate()
    {
        if (!mesShow) return;
        if (tunTime >= totalTime)
        {
            mesShow = false;
            EndRun();
            return;
        }
        tunTime += 1;
        if (iconCooldown != null) iconCooldown.fillAmount = Mathx.Clamp01(1 - tunTime / (float)totalTime);
    }

    /// <summary>
    /// The key button: pays and revives while the offer runs. With too few keys the key payment
    /// dialog takes over where the scene has one; without it nothing changes.
    /// </summary>
    public void ButtonSaveMeClick()
    {
        if (!mesShow || tunTime >= totalTime) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (Modules.HandleReborn()) Close();
        else if (MessageBuyKeys.Open())
        {
            mesShow = false;
            sceneObject.SetActive(false);
        }
    }

    /// <summary>The video button: the ring stops while the video plays.</summary>
    public void OnFreeClick()
    {
        if (!mesShow) return;
        clickReborn = true;
        tunTime = 0;
        mesShow = false;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Ads.service.ShowRewardedVideo(CallReward);
    }

    /// <summary>How the video ended; a video not watched leaves the dialog open until a tap outside.</summary>
    public void CallReward(bool success)
    {
        if (!success) return;
        mesShow = false;
        tunTime = 0;
        Invoke(nameof(HandleClickAdsDone), adsDoneDelay);
    }

    public void HandleClickAdsDone()
    {
        Modules.RebornInstance();
        Close();
    }

    /// <summary>A tap outside the dialog declines the revive.</summary>
    public void PanelOutsideClick()
    {
        if (!sceneObject.activeSelf || Modules.statusGame != StatusGame.over) return;
        mesShow = false;
        EndRun();
    }

    void Close()
    {
        mesShow = false;
        tunTime = 0;
        var animator = GetComponent<Animator>();
        if (animator != null) animator.SetTrigger("TriClose");
        else sceneObject.SetActive(false);
    }

    void EndRun()
    {
        if (Modules.bonusFirst == 0) Modules.ShowBonusFirst();
        else Modules.HandleGameOver();
        sceneObject.SetActive(false);
    }
}
