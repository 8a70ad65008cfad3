#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A power-up's timer on the HUD: it counts its drawn duration in physics steps and ends the
/// power-up when it runs out. Flights pause the other timers. A closed panel is hidden and kept
/// for the next power-up. (Its look comes with the HUD.)
/// </summary>
public class PanelShowUseItem : Component
{
    public TypeItems codeItemNow;
    /// <summary>Even slots form the left column, odd ones the right; the row is slot ÷ 2.</summary>
    public int numberSlot;
    /// <summary>The look, when the panel has one: the emptying bar, the power-up's name, the boards left.</summary>
    public Image? imgProgressBar;
    public Text? textName, textNumber;
    public Vector2 timeUseItem;
    public int totalTime;
    public int runTimeCool;
    /// <summary>When the panel closes, also end the power-up on the runner.</summary>
    public bool handleContent = true;

    // Several physics steps can run before the end of the frame takes the panel away.
    bool closed;

    /// <summary>Shows the panel for <paramref name="codeItem"/> with a duration drawn from <paramref name="newTime"/>.</summary>
    public void Open(TypeItems codeItem, Vector2 newTime)
    {
        codeItemNow = codeItem;
        handleContent = true;
        closed = false;
        if (textName != null) textName.text = PowerUpName(codeItem);
        if (textNumber != null) textNumber.text = codeItem == TypeItems.hoverboard ? Label(counts, Modules.totalSkis - 1, "") : "";
        if (imgProgressBar != null) imgProgressBar.fillAmount = 1;
        PlaceInSlot();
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
            _ => Label(times, Modules.xPointPlayer, "x"),
        };
    }

    // Small numbers are made once, so a pickup builds no text.
    static readonly string[] counts = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    static readonly string[] times = counts.Select(c => "x" + c).ToArray();

    static string Label(string[] made, int value, string prefix) =>
        value >= 0 && value < made.Length ? made[value] : prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Panels hang from the top corners, below the counters, in rows of 60 units in their column.
    void PlaceInSlot()
    {
        var rect = GetComponent<UIRect>();
        if (rect == null) return;
        bool left = numberSlot % 2 == 0;
        rect.Place(new Vector2(left ? 0 : 1, 1), new Vector2(left ? 14 : -14, -176 - numberSlot / 2 * 60), rect.sizeDelta);
    }

    /// <summary>A new duration drawn from <paramref name="newTime"/>, in whole seconds, counted from now.</summary>
    public void ResetTime(Vector2 newTime)
    {
        timeUseItem = newTime;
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
        if (runTimeCool >= totalTime)
        {
            DestroyPanel();
            return;
        }
        if (codeItemNow is TypeItems.jetpack or TypeItems.hoverbike) runTimeCool++;
        else if (Modules.statusGame == StatusGame.play && !(Modules.useRocket || Modules.useJumper || Modules.useCable)) runTimeCool++;
        if (imgProgressBar != null) imgProgressBar.fillAmount = Mathx.Clamp01((totalTime - runTimeCool) / (float)Math.Max(1, totalTime));
    }

    /// <summary>Ends the timed power-up it shows (flights end on the runner's own fall) and goes.</summary>
    public void DestroyPanel()
    {
        if (closed) return;
        closed = true;
        var hero = handleContent ? Modules.mainCharacter?.GetComponent<HeroController>() : null;
        switch (codeItemNow)
        {
            case TypeItems.sneaker: hero?.RemovePowerItem(); break;
            case TypeItems.magnet: hero?.RemoveMagnetItem(true); break;
            case TypeItems.xpoint: hero?.RemoveXPointItem(); break;
            case TypeItems.hoverboard: hero?.RemoveSkisItem(true); break;
        }
        sceneObject.SetActive(false);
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
            other.PlaceInSlot();
        }
    }

    void Close()
    {
        closed = true;
        sceneObject.SetActive(false);
    }
}
