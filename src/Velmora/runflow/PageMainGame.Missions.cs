#nullable enable
using Velmora.Platform;

namespace Velmora;

// The missions and challenge dialogs of the menu, and their panels in a run.
public partial class PageMainGame
{
    public MissionsController? missionsController;
    public ChallengeController? challengeController;

    const float challengePanelSeconds = 2;

    /// <summary>The menu's reset: both dialogs show the active record, or fetch the day's.</summary>
    void RefreshMissionsChallenge()
    {
        missionsController?.StartShowMessage(false);
        challengeController?.StartShowMessage(false);
    }

    /// <summary>In a run: the mission's progress stays on screen; the challenge's shows for a moment.</summary>
    public void ShowMissionsChallenge()
    {
        if (!string.IsNullOrEmpty(Modules.dataMissionsUse))
        {
            Modules.UpdateValueMissions();
            Modules.panelMissions?.SetActive(true);
        }
        if (string.IsNullOrEmpty(Modules.dataChallengeUse)) return;
        Modules.UpdateValueChallenge();
        Modules.panelChallenge?.SetActive(true);
        CancelInvoke(nameof(AudoHideChallenge));
        Invoke(nameof(AudoHideChallenge), challengePanelSeconds);
    }

    static void HideMissionsChallenge()
    {
        Modules.panelMissions?.SetActive(false);
        Modules.panelChallenge?.SetActive(false);
    }

    public void AudoHideChallenge() => Modules.panelChallenge?.SetActive(false);
}
