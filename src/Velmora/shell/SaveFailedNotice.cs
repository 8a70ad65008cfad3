#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A small banner at the top of the screen while the saved data cannot reach the disk; it retries
/// the save now and then, and goes away with the first save that works.
/// </summary>
public class SaveFailedNotice : Component
{
    public const float retrySeconds = 15;

    static readonly Color background = new(0.1f, 0.1f, 0.14f, 0.85f);
    static readonly Color ink = Color.FromHex("#fff6ec");

    /// <summary>The banner, hidden while saving works.</summary>
    public SceneObject banner;
    public Text label;

    float nextRetry;

    /// <summary>Builds the notice on its own canvas above every page; it lives through scene loads.</summary>
    public static SaveFailedNotice Build()
    {
        LanguageFonts.Fill();
        var canvas = Ui.Canvas("SaveFailedNotice", sortingOrder: 1000);
        var image = Ui.Image(canvas.transform, "Banner", SpriteFactory.RoundedRect(8), background, ImageType.Sliced);
        image.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(460, 34));
        var notice = canvas.sceneObject.AddComponent<SaveFailedNotice>();
        notice.banner = image.sceneObject;
        notice.label = Ui.Label(image.transform, "Text", "", null, 15, ink);
        notice.banner.SetActive(false);
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        return notice;
    }

    public override void Update()
    {
        // The game's own saves retry too; this covers a player who changes nothing for a while.
        if (Prefs.saveFailing && banner.activeSelf && Time.unscaledTime >= nextRetry)
        {
            nextRetry = Time.unscaledTime + retrySeconds;
            Prefs.Save();
        }
        bool failing = Prefs.saveFailing;
        if (failing == banner.activeSelf) return;
        if (failing)
        {
            int language = Modules.indexLanguage;
            label.text = AllLanguages.menuSaveFailed[language];
            label.font = AllLanguages.listFontLangB[language];
            nextRetry = Time.unscaledTime + retrySeconds;
        }
        banner.SetActive(failing);
    }
}
