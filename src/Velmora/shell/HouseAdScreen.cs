#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The house ads' card: one feature's picture, title and line, shown over whatever page is open.
/// Its clock is real time, so it runs while a pause has stopped the run, and it never holds up the
/// frame loop. The close button comes after a wait; a rewarded card also fills a bar and reports to
/// its caller once: watched when the bar is full (it then closes itself), not watched when closed
/// before. Escape closes the card at any moment, as the close button would.
/// </summary>
public sealed class HouseAdScreen : Component
{
    public const float interstitialCloseDelay = 2, videoCloseDelay = 1, videoSeconds = 5;

    /// <summary>One card's content, built once: its picture and what moves in it.</summary>
    public sealed class Page
    {
        public SceneObject picture = null!;
        public IReadOnlyList<string> title = null!, line = null!;
        public Motion[] motions = Array.Empty<Motion>();
    }

    /// <summary>A part of a picture that sways about its place and, with a pulse, grows and shrinks.</summary>
    public struct Motion
    {
        public UIRect rect;
        public Vector2 home, swing;
        public float pulse, speed, phase;
    }

    /// <summary>The card's root, with the dialog animations.</summary>
    public SceneObject card = null!;
    public List<Page> pages = new();
    public Text title = null!, titleShadow = null!, line = null!, playLabel = null!, secondsLeft = null!;
    public Button close = null!, play = null!;
    public Image closeWait = null!;
    /// <summary>The rewarded card's bar, and its fill, which grows from the bar's left end.</summary>
    public SceneObject bar = null!;
    public UIRect barFill = null!;
    public float barWidth = 300, barHeight = 22;

    enum Kind { None, Interstitial, Rewarded }

    const int longTitle = 14;
    static readonly string[] digits = { "0", "1", "2", "3", "4", "5" };

    Kind kind;
    float shownFor;
    int openedFrame, next, secondsShown;
    Action<bool>? done;
    Page? page;

    /// <summary>On screen, its closing animation included.</summary>
    public bool isOpen => card.activeSelf;

    /// <summary>Showing an interstitial (not a rewarded video, nor closing).</summary>
    public bool showsInterstitial => kind == Kind.Interstitial;

    /// <summary>Whether the close button is offered yet.</summary>
    public bool closeShown => close.sceneObject.activeSelf;

    public void ShowInterstitial() => Open(Kind.Interstitial, null);

    public void ShowRewarded(Action<bool> watched) => Open(Kind.Rewarded, watched);

    /// <summary>The close button: a rewarded card closed here was not watched.</summary>
    public void ButtonCloseClick()
    {
        if (kind != Kind.None) Finish(false);
    }

    /// <summary>The interstitial's own button: the player goes back to the game.</summary>
    public void ButtonPlayClick()
    {
        if (kind == Kind.Interstitial) Finish(false);
    }

    // The cards take turns, each show the next one.
    void Open(Kind shownKind, Action<bool>? watched)
    {
        page = pages[next];
        next = (next + 1) % pages.Count;
        for (int i = 0; i < pages.Count; i++) pages[i].picture.SetActive(pages[i] == page);

        int language = Modules.indexLanguage;
        var font = AllLanguages.listFontLangA[language];
        title.text = titleShadow.text = page.title[language];
        // Long titles (in some languages) step down a size to keep within two lines.
        title.fontSize = titleShadow.fontSize = title.text.Length > longTitle ? 32 : 40;
        line.text = page.line[language];
        playLabel.text = AllLanguages.menuPlay[language];
        title.font = titleShadow.font = line.font = playLabel.font = secondsLeft.font = font;

        kind = shownKind;
        done = watched;
        shownFor = 0;
        openedFrame = Time.frameCount;
        close.sceneObject.SetActive(false);
        closeWait.sceneObject.SetActive(true);
        closeWait.fillAmount = 0;
        play.sceneObject.SetActive(kind == Kind.Interstitial);
        play.interactable = false;
        bar.SetActive(kind == Kind.Rewarded);
        secondsShown = -1;
        ShowProgress();
        Move();
        card.SetActive(true);
    }

    public override void Update()
    {
        if (!card.activeSelf) return;
        if (kind == Kind.None)
        {
            Move();
            return;
        }
        shownFor += Time.unscaledDeltaTime;
        Move();
        // A key pressed in the frame that opened the card was meant for the page under it.
        if (Input.GetKeyDown(Key.Escape) && Time.frameCount != openedFrame)
        {
            Finish(false);
            return;
        }
        float wait = kind == Kind.Interstitial ? interstitialCloseDelay : videoCloseDelay;
        if (!closeShown)
        {
            closeWait.fillAmount = Math.Min(1, shownFor / wait);
            if (shownFor >= wait)
            {
                close.sceneObject.SetActive(true);
                closeWait.sceneObject.SetActive(false);
                play.interactable = true;
            }
        }
        if (kind != Kind.Rewarded) return;
        ShowProgress();
        if (shownFor >= videoSeconds) Finish(true);
    }

    void ShowProgress()
    {
        float f = Math.Clamp(shownFor / videoSeconds, 0, 1);
        barFill.sizeDelta = new Vector2(barHeight + (barWidth - barHeight) * f, barHeight);
        int left = Math.Clamp((int)MathF.Ceiling(videoSeconds - shownFor), 0, digits.Length - 1);
        if (left == secondsShown) return;
        secondsShown = left;
        secondsLeft.text = digits[left];
    }

    void Move()
    {
        if (page == null) return;
        float t = Time.unscaledTime;
        var motions = page.motions;
        for (int i = 0; i < motions.Length; i++)
        {
            ref var m = ref motions[i];
            float wave = MathF.Sin(t * m.speed + m.phase);
            m.rect.anchoredPosition = m.home + m.swing * wave;
            if (m.pulse != 0)
            {
                float s = 1 + m.pulse * wave;
                m.rect.transform.localScale = new Vector3(s, s, 1);
            }
        }
    }

    // The state is cleared before the caller hears, so an answer that asks for another card finds this one closing.
    void Finish(bool watched)
    {
        var caller = done;
        done = null;
        kind = Kind.None;
        card.GetComponent<Animator>()!.SetTrigger("TriClose");
        caller?.Invoke(watched);
    }
}
