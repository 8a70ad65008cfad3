#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The key payment after a crash, when the revive offer could not be paid: it shows the keys the
/// revive costs and the keys owned; paying revives, and otherwise, or on cancel, the run ends (with
/// the first game's bonus the first time). Its texts are the main page's.
/// </summary>
public class MessageBuyKeys : Component
{
    public PageMainGame? page;

    /// <summary>
    /// Opens the scene's key payment dialog over the end of the run; false when the scene has none,
    /// and the caller keeps its own way of ending.
    /// </summary>
    public static bool Open()
    {
        var dialog = Modules.mesNotEnoughKey;
        if (dialog == null) return false;
        dialog.SetActive(true);
        dialog.GetComponent<MessageBuyKeys>()?.StartShowMessage();
        dialog.GetComponent<Animator>()?.SetTrigger("TriOpen");
        return true;
    }

    public void StartShowMessage()
    {
        page?.UpdateNeedKeys(Modules.RevivePrice());
        page?.UpdateKeys();
        page?.LabelKeyPayment();
    }

    /// <summary>Pays and revives; with too few keys the run ends as on cancel.</summary>
    public void ButtonApply()
    {
        if (!StillOffered()) return;
        if (!Modules.HandleReborn())
        {
            EndRun();
            Modules.PlayAudioClipFree(Modules.audioButton, false);
        }
        sceneObject.SetActive(false);
    }

    public void ButtonCancel()
    {
        if (!StillOffered()) return;
        EndRun();
        sceneObject.SetActive(false);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    public override void Update()
    {
        if (BackKey.down) ButtonCancel();
    }

    // Only a dialog still open over a finished run can end it, so two presses never end it twice.
    bool StillOffered() => sceneObject.activeSelf && Modules.statusGame == StatusGame.over;

    static void EndRun()
    {
        if (Modules.bonusFirst < 1) Modules.ShowBonusFirst();
        else Modules.HandleGameOver();
    }
}
