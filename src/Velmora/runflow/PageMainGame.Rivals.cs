#nullable enable
using Velmora.Platform;

namespace Velmora;

// The rival panel at the start of a run: the next player of the country board to pass, or the
// player's own best when there is none.
public partial class PageMainGame
{
    /// <summary>One-second checks for the rival list before the panel settles for the own best.</summary>
    public int maxTime = 5;
#pragma warning disable IDE1006 // the counter's name as the rest of the game knows it
    public int Runtime;
#pragma warning restore IDE1006

    const float rivalCheckSeconds = 1;

    /// <summary>Waits, a second at a time, for the rival list the run reset asked for.</summary>
    public void CheckAvatarEnemy()
    {
        if (Modules.fbHighScore.Count > 0)
        {
            Runtime = 0;
            UpdateAvatarEnemy();
            return;
        }
        Runtime++;
        if (Runtime > maxTime)
        {
            Runtime = 0;
            UpdateAvatarEnemy();
            return;
        }
        Invoke(nameof(CheckAvatarEnemy), rivalCheckSeconds);
    }

    /// <summary>Fills the rival panel for the run: the lowest score still ahead, or the own best.</summary>
    public void UpdateAvatarEnemy()
    {
        if (Modules.startViewOnline)
        {
            Modules.panelViewEnemy?.SetActive(true);
            Modules.panelViewEnemy?.SendMessage("ResetView");
        }
        else Modules.panelHighScoreNow?.SetActive(true);

        Modules.totalScoreNow = Modules.totalScore;
        var panel = Modules.panelHighScoreNow;
        var avatar = Modules.GetChildObject(panel, "Avatar")?.GetComponent<Image>();
        var name = Modules.GetChildObject(panel, "TextHighScore")?.GetComponent<Text>();
        var names = Modules.fbNameEnemy;
        if (names.Count > 0)
        {
            LoadImage(Modules.fbAvatarEnemy[^1]);
            if (name != null) name.text = names[^1].ToUpperInvariant();
            Modules.totalScoreNow = Modules.fbHighScore[^1];
            return;
        }
        bool own = Modules.fbMyAvatar != null;
        if (avatar != null) avatar.sprite = own ? Modules.fbMyAvatar : Modules.iconAvatarNull;
        if (name != null) name.text = own ? Modules.fbName.ToUpperInvariant() : AllLanguages.playHighScore[Modules.indexLanguage];
    }

    /// <summary>Downloads an avatar into the rival panel; a failure leaves what it shows.</summary>
    public void LoadImage(string url)
    {
        var avatar = Modules.GetChildObject(Modules.panelHighScoreNow, "Avatar")?.GetComponent<Image>();
        if (avatar != null) StartCoroutine(LoadListEnemy.LoadAvatar(url, avatar));
    }
}
