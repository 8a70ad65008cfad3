#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>The pause dialog: resume after a countdown, or go home keeping the coins and a new best.</summary>
public class MessagePauseGame : Component
{
    public MessageTimeCount? countTimeResume;
    public Text? textGoHome;
    public PageMainGame? page;

    /// <summary>Shows the labels and stops engine time.</summary>
    public void ShowMessageBox()
    {
        UpdateLanguages();
        Time.timeScale = 0;
    }

    public void UpdateLanguages()
    {
        int language = Modules.indexLanguage;
        // The resume button carries only its play sign.
        if (textGoHome != null) textGoHome.text = AllLanguages.playGoHome[language];
    }

    /// <summary>Resume: the dialog closes and the countdown restarts the run.</summary>
    public void ButtonCloseClick()
    {
        GetComponent<Animator>()?.SetTrigger("TriClose");
        if (countTimeResume != null)
        {
            countTimeResume.sceneObject.SetActive(true);
            countTimeResume.StartCount();
        }
        else Time.timeScale = 1;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    /// <summary>Home: what the run earned is kept, and the menu comes back without a results page.</summary>
    public void ButtonHomeClick()
    {
        Modules.CheckShowAds();
        Time.timeScale = 1;
        Modules.UpdateIndexRunTerrain();
        Prefs.Batch(() =>
        {
            if (Modules.scorePlayer > Modules.totalScore)
            {
                Modules.totalScore = Modules.scorePlayer;
                Modules.SaveScore();
            }
            Modules.totalCoin += Modules.coinPlayer;
            Modules.SaveCoin();
        });
        sceneObject.SetActive(false);
        Modules.autoTapPlay = false;
        page?.ResetGame();
    }
}
