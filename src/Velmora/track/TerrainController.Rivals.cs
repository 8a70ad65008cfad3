#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The rival panel during a run: the points still missing, and the pass when the score gets there.
public partial class TerrainController
{
    // Passes closer together than this show one effect; downloads closer together start one.
    const float rivalQuietSeconds = 0.2f;
    const float effectSeconds = 1;

    // Every frame: only a number is written, so a run with a rival ahead makes no garbage.
    void CheckRival()
    {
        var panel = Modules.panelHighScoreNow;
        if (panel == null || !panel.activeSelf) return;
        if (Modules.scorePlayer < Modules.totalScoreNow)
        {
            Modules.textHighScore?.SetNumber(Mathx.RoundToInt(Modules.totalScoreNow - Modules.scorePlayer));
            return;
        }
        PassRival(panel);
    }

    // The rival shown is beaten: it flies past and the next one higher up takes its place; after
    // the last one, or after the own best, the panel goes for the rest of the run.
    void PassRival(SceneObject panel)
    {
        var avatar = Modules.GetChildObject(panel, "Avatar")?.GetComponent<Image>();
        var name = Modules.GetChildObject(panel, "TextHighScore")?.GetComponent<Text>();
        var names = Modules.fbNameEnemy;
        if (names.Count == 0)
        {
            CreateEffectAvatar(avatar?.sprite, AllLanguages.playHighScore[Modules.indexLanguage]);
            panel.SetActive(false);
            return;
        }
        CreateEffectAvatar(avatar?.sprite, name?.text ?? "");
        if (names.Count >= 2)
        {
            if (avatar != null) avatar.sprite = Modules.iconAvatarNull;
            LoadImage(Modules.fbAvatarEnemy[^2]);
            if (name != null) name.text = names[^2].ToUpperInvariant();
            Modules.totalScoreNow = Modules.fbHighScore[^2];
        }
        else panel.SetActive(false);
        names.RemoveAt(names.Count - 1);
        Modules.fbAvatarEnemy.RemoveAt(Modules.fbAvatarEnemy.Count - 1);
        Modules.fbHighScore.RemoveAt(Modules.fbHighScore.Count - 1);
    }

    /// <summary>The beaten rival's card flies past; a second pass within a moment shows none.</summary>
    public void CreateEffectAvatar(Sprite picture, string nameEnemy)
    {
        if (Time.time - oldTimeEffect < rivalQuietSeconds) return;
        oldTimeEffect = Time.time;
        if (effectAvatar == null || containEffectAvatar == null) return;
        var copy = SceneObject.Instantiate(effectAvatar, Vector3.Zero, Quaternion.Identity, containEffectAvatar.transform);
        var avatar = Modules.GetChildObject(copy, "Avatar")?.GetComponent<Image>();
        if (avatar != null) avatar.sprite = picture;
        var text = Modules.GetChildObject(copy, "TextHighScore")?.GetComponent<Text>();
        if (text != null) text.text = nameEnemy;
        SceneObject.Destroy(copy, effectSeconds);
    }

    /// <summary>Downloads the next rival's avatar into the panel, unless one was started a moment ago.</summary>
    public void LoadImage(string url)
    {
        if (Time.time - oldTimeLoad < rivalQuietSeconds) return;
        oldTimeLoad = Time.time;
        var avatar = Modules.GetChildObject(Modules.panelHighScoreNow, "Avatar")?.GetComponent<Image>();
        if (avatar != null) StartCoroutine(LoadListEnemy.LoadAvatar(url, avatar));
    }
}
