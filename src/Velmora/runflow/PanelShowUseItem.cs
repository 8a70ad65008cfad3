#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A power-up's timer on the HUD: it counts its drawn duration in physics steps and ends the
/// power-up when it runs out. Flights pause the other timers. A closed panel is hidden and kept
/// for the next power-up.
/// </summary>
public class PanelShowUseItem : Component
{
    public TypeItems codeItemNow;
    /// <summary>Even slots form the left column, odd ones the right; the row is slot ÷ 2.</summary>
    public int numberSlot;
    /// <summary>The look, when the panel has one: the emptying bar, the icon, the power-up's name, the boards left.</summary>
    public Image? imgProgressBar, imgIcon;
    public Text? textName, textNumber;
    public Vector2 timeUseItem;
    public int totalTime;
    public int runTimeCool;
    /// <summary>When the panel closes, also end the power-up on the runner.</summary>
    public bool handleContent = true;

    /// <summary>Seconds the closing animation runs before the power-up ends.</summary>
    public const float closeSeconds = 0.3f;

    // Where the panel hangs: the top corners, below the counters, rows of 60 units.
    const float columnInset = 14, firstRowY = -176, rowHeight = 60, dropFrom = 90;

    // Seconds into the closing animation; below zero while the panel is open.
    float closing = -1;

    /// <summary>Its time is up and it is on its way out.</summary>
    public bool isClosing => closing >= 0;

    /// <summary>Shows the panel for <paramref name="codeItem"/> with a duration drawn from <paramref name="newTime"/>; it drops into its row.</summary>
    public void Open(TypeItems codeItem, Vector2 newTime, Sprite? icon)
    {
        codeItemNow = codeItem;
        handleContent = true;
        if (textName != null) textName.text = PowerUpName(codeItem);
        if (textNumber != null) textNumber.text = codeItem == TypeItems.hoverboard ? NumberTexts.Plain(Modules.totalSkis - 1) : "";
        if (imgIcon != null)
        {
            imgIcon.sprite = icon;
            imgIcon.enabled = icon != null;
        }
        if (imgProgressBar != null) imgProgressBar.fillAmount = 1;
        PlaceInSlot(entering: true);
        sceneObject.SetActive(true);
        ResetTime(newTime);
    }

    static string PowerUpName(TypeItems item)
    {
        int language = Modules.indexLanguage;
        return item switch
        {
            TypeItems.hoverboard => AllLanguages.shopHoverboard[language],
            TypeItems.sneaker => AllLanguages.shopSneaker[language],
            TypeItems.magnet => AllLanguages.shopCoinMagnet[language],
            TypeItems.jetpack => AllLanguages.shopJetpack[language],
            TypeItems.hoverbike => AllLanguages.shopHoverbike[language],
            _ => NumberTexts.Times(Modules.xPointPlayer),
        };
    }

    // A new panel drops into its row from above; one whose row was freed slides up into it.
    void PlaceInSlot(bool entering)
    {
        var rect = GetComponent<UIRect>();
        if (rect == null) return;
        bool left = numberSlot % 2 == 0;
        var slot = new Vector2(left ? columnInset : -columnInset, firstRowY - numberSlot / 2 * rowHeight);
        var drop = GetComponent<DropIntoRow>();
        if (!entering && drop != null)
        {
            drop.DropTo(slot);
            return;
        }
        rect.Place(new Vector2(left ? 0 : 1, 1), slot, rect.sizeDelta);
        drop?.EnterAt(slot, new Vector2(0, dropFrom));
    }

    /// <summary>A new duration drawn from <paramref name="newTime"/>, in whole seconds, counted from now.</summary>
    public void ResetTime(Vector2 newTime)
    {
        timeUseItem = newTime;
        // A pickup while the panel closes keeps it.
        closing = -1;
        transform.localScale = Vector3.One;
        var group = GetComponent<CanvasGroup>();
        if (group != null) group.alpha = 1;
        totalTime = Modules.SecondsToTimePerFrame(Mathx.RoundToInt(Rng.Range(newTime.X, newTime.Y)));
        runTimeCool = 0;
    }

    /// <summary>Uses the time up: the panel closes at the next physics step.</summary>
    public void RemovePanel(bool handle)
    {
        handleContent = handle;
        runTimeCool = totalTime;
    }

    public override void FixedUpdate()
    {
        if (Modules.statusGame == StatusGame.over)
        {
            Close();
            return;
        }
        if (closing >= 0) return;
        if (runTimeCool >= totalTime)
        {
            if (imgProgressBar != null) imgProgressBar.fillAmount = 0;
            SetClosePanel();
            return;
        }
        if (codeItemNow is TypeItems.jetpack or TypeItems.hoverbike) runTimeCool++;
        else if (Modules.statusGame == StatusGame.play && !(Modules.useRocket || Modules.useJumper || Modules.useCable)) runTimeCool++;
        if (imgProgressBar != null) imgProgressBar.fillAmount = Mathx.Clamp01((totalTime - runTimeCool) / (float)Math.Max(1, totalTime));
    }

    /// <summary>The panel shrinks and fades; the power-up ends when it is gone.</summary>
    public void SetClosePanel()
    {
        if (closing < 0) closing = 0;
    }

    public override void Update()
    {
        if (closing < 0) return;
        closing += Time.deltaTime;
        float k = Mathx.Clamp01(closing / closeSeconds);
        float scale = 1 - 0.35f * k;
        transform.localScale = new Vector3(scale, scale, 1);
        var group = GetComponent<CanvasGroup>();
        if (group != null) group.alpha = 1 - k;
        if (k >= 1) DestroyPanel();
    }

    /// <summary>Ends the timed power-up it shows (flights end on the runner's own fall) and goes.</summary>
    public void DestroyPanel()
    {
        if (!sceneObject.activeSelf) return;
        var hero = handleContent ? Modules.mainCharacter?.GetComponent<HeroController>() : null;
        switch (codeItemNow)
        {
            case TypeItems.sneaker: hero?.RemovePowerItem(); break;
            case TypeItems.magnet: hero?.RemoveMagnetItem(true); break;
            case TypeItems.xpoint: hero?.RemoveXPointItem(); break;
            case TypeItems.hoverboard: hero?.RemoveSkisItem(true); break;
        }
        Close();
        DropColumn();
    }

    // The panels below in the same column move up into the freed row.
    void DropColumn()
    {
        var parent = transform.parent;
        if (parent == null) return;
        for (int i = 0; i < parent.childCount; i++)
        {
            var other = parent.GetChild(i).sceneObject.GetComponent<PanelShowUseItem>();
            if (other == null || !other.sceneObject.activeSelf || other.numberSlot % 2 != numberSlot % 2 || other.numberSlot <= numberSlot) continue;
            other.numberSlot -= 2;
            other.PlaceInSlot(entering: false);
        }
    }

    void Close()
    {
        closing = -1;
        sceneObject.SetActive(false);
    }
}
