/*
 * Lays out a 480 x 800 page of interface samples over the 3D street. The static Build creates the
 * canvas, puts a GalleryUI on it, and fills the page panel by panel, storing the elements later
 * code needs in that instance. From then on listeners drive it: touches and row clicks write to
 * the status label, the slider updates its number, and a button opens the dialog. Update fills the
 * ring and hides the hint once a picture is assigned to pictureSlot. GalleryDialog builds its own
 * tree and shows or hides itself through animator triggers.
 */
#nullable disable
using System.Numerics;
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The UI half of the gallery: every language in both font sets, rich-text colours, the controls, a
/// scrolling list, a filling ring, a dialog and a slot for a live picture, laid out for 480 x 800.
/// </summary>
public sealed class GalleryUI : Component
{
    /// <summary>What the sound button plays (the gallery's host sets it).</summary>
    public static Action soundHook;

    public Canvas canvas;
    /// <summary>Where a picture rendered elsewhere (the race's live view) is shown.</summary>
    public RawImage pictureSlot;
    public Image ring;
    public GalleryDialog dialog;
    public Slider slider;
    public InputField input;
    public Text status;
    public Text sliderValue;
    public Text pictureHint;

    // See-through, so the street of the 3D half shows behind the panels.
    static readonly Color background = Color.FromHex("#141b2640");
    static readonly Color card = Color.FromHex("#232d3dcc");
    static readonly Color ink = Color.FromHex("#f2f5fa");
    static readonly Color muted = Color.FromHex("#93a1b5");
    static readonly Color accent = Color.FromHex("#3d8bfd");
    static readonly Color gold = Color.FromHex("#ffc83d");

    const string RichLatin = "Collect <color=green>coins</color>, <color=orange>keys</color> and <color=lime>boards</color>!";
    // The tag closes inside the word for "coins", which must stay joined across the colour change.
    const string RichArabic = "اجمع <color=lime>العم</color>لات و<color=orange>المفاتيح</color>";

    /// <summary>Makes the gallery's canvas in the active scene.</summary>
    public static GalleryUI Build()
    {
        // The component is added before the panels because the instance methods and listeners
        // below store into it and read from it.
        var canvas = Ui.Canvas("GalleryUI");
        var g = canvas.sceneObject.AddComponent<GalleryUI>();
        g.canvas = canvas;
        var root = canvas.transform;

        Ui.Image(root, "Background", null, background);
        // Created before the page, so the page's controls come after it among the canvas's
        // children.
        var touch = Ui.TouchArea(root);

        // The design area stays 480 x 800 in the middle of any window.
        var page = Ui.Element(root, "Page");
        // From here on, boxes are measured from the page's lower-left corner. Bottom to top: list
        // and picture 8 to 196, controls 204 to 352, rich text 360 to 440, languages 448 to 760,
        // then the title. A taller panel must push those above it.
        page.Place(new Vector2(0.5f), Vector2.Zero, Canvas.referenceSize);
        var p = page.transform;
        var panel = SpriteFactory.RoundedRect(12);
        var small = SpriteFactory.RoundedRect(8);

        var title = Ui.Label(p, "Title", "Velmora UI gallery", FontTable.SetA("EN"), 22, ink, TextAnchor.MiddleLeft);
        Box(title.rect, 12, 764, 300, 32);
        g.status = Ui.Label(p, "Status", "touch: none", FontTable.SetB("EN"), 13, muted, TextAnchor.MiddleRight);
        Box(g.status.rect, 300, 764, 168, 32);
        // The position is read when the event fires, not when the listener is added.
        touch.onDown.AddListener(() => g.ShowTouch("down", touch.position));
        touch.onUp.AddListener(() => g.ShowTouch("up", touch.position));

        BuildLanguages(p, panel);
        BuildRichText(p, panel);
        g.BuildControls(p, panel, small);
        g.BuildList(p, panel, small);
        g.BuildPictureSlot(p, panel);
        // Placed under the canvas root and not the page, so its dim covers the whole window, and
        // built last so it comes after the page.
        g.dialog = GalleryDialog.Build(root, panel, small);
        return g;
    }

    static void BuildLanguages(Transform page, Sprite panel)
    {
        var box = Ui.Image(page, "Languages", panel, card, ImageType.Sliced);
        Box(box.rect, 8, 448, 464, 312);
        // The three lists are read with one index, so the two text lists need an entry for each
        // language code, in the same order.
        for (int i = 0; i < AllLanguages.listLangShort.Count; i++)
        {
            string code = AllLanguages.listLangShort[i];
            // Rows run down from 8 below the panel's top, while y counts up from its bottom. The
            // first row gets 277 and the eleventh 7; a twelfth would land at -20, outside the
            // panel.
            float y = 312 - 8 - 27 * (i + 1);
            var label = Ui.Label(box.transform, "Code" + code, code, FontTable.SetA("EN"), 12, muted, TextAnchor.MiddleLeft);
            Box(label.rect, 10, y, 36, 27);
            // Each sample is drawn with the font picked for its own language, while the code
            // beside it keeps the English one. Column A shows font set A, column B set B.
            var a = Ui.Label(box.transform, "A" + code, AllLanguages.topNoName[i], FontTable.SetA(code), 17, ink,
                TextAnchor.MiddleLeft);
            Box(a.rect, 48, y, 156, 27);
            var b = Ui.Label(box.transform, "B" + code, AllLanguages.menuWaitMoment[i], FontTable.SetB(code), 15, ink,
                TextAnchor.MiddleLeft);
            Box(b.rect, 208, y, 248, 27);
        }
    }

    static void BuildRichText(Transform page, Sprite panel)
    {
        var box = Ui.Image(page, "RichText", panel, card, ImageType.Sliced);
        Box(box.rect, 8, 360, 464, 80);
        var latin = Ui.Label(box.transform, "Latin", RichLatin, FontTable.SetA("EN"), 18, ink);
        Box(latin.rect, 8, 42, 448, 34);
        var arabic = Ui.Label(box.transform, "Arabic", RichArabic, FontTable.SetA("SA"), 18, ink);
        Box(arabic.rect, 8, 4, 448, 36);
    }

    void BuildControls(Transform page, Sprite panel, Sprite small)
    {
        var box = Ui.Image(page, "Controls", panel, card, ImageType.Sliced);
        Box(box.rect, 8, 204, 464, 148);
        var t = box.transform;
        var bold = FontTable.SetA("EN");
        var regular = FontTable.SetB("EN");

        var play = Ui.Button(t, "PlaySound", small, accent, "Play sound", bold, 15, ink);
        Box(play.GetComponent<UIRect>(), 8, 100, 144, 40);
        // Insets the label to make room for the icon added next. This, like the list rows below,
        // relies on Ui.Button naming its label "Text".
        play.transform.Find("Text").sceneObject.GetComponent<UIRect>().Fill(26, 0, 0, 0);
        var icon = Ui.Image(play.transform, "Icon", SpriteFactory.Icon(IconShape.Sound, 22), ink);
        icon.rect.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(22, 22));
        // The hook is read at click time, so the host may set it after the gallery is built. With
        // none set, the click does nothing.
        play.onClick.AddListener(() => soundHook?.Invoke());
        var open = Ui.Button(t, "OpenDialog", small, accent, "Open dialog", bold, 15, ink);
        Box(open.GetComponent<UIRect>(), 160, 100, 144, 40);
        // The dialog field is still null when this listener is added, since Build makes the dialog
        // after the controls. It works because the field is read on the click.
        open.onClick.AddListener(() => dialog.SetTrigger("TriOpen"));
        var locked = Ui.Button(t, "Locked", small, accent, "Locked", bold, 15, ink);
        Box(locked.GetComponent<UIRect>(), 312, 100, 144, 40);
        locked.interactable = false;

        var track = SpriteFactory.RoundedRect(5);
        slider = Ui.Slider(t, "Slider", track, SpriteFactory.Circle(28), Color.FromHex("#3a4658"), accent, ink);
        Box(slider.GetComponent<UIRect>(), 22, 62, 260, 28);
        // Insets of 9 above and below leave a bar 10 high inside the 28-high slider, which matches
        // the track sprite's radius of 5. The knob keeps the full 28.
        slider.fillRect.Fill(0, 9, 0, 9);
        slider.transform.Find("Background").sceneObject.GetComponent<UIRect>().Fill(0, 9, 0, 9);
        sliderValue = Ui.Label(t, "SliderValue", "0.60", regular, 15, muted, TextAnchor.MiddleLeft);
        Box(sliderValue.rect, 292, 62, 60, 28);
        // The invariant culture keeps the decimal separator a point, whatever the player's locale.
        slider.onValueChanged.AddListener(() => sliderValue.text = slider.value.ToString("0.00", CultureInfo.InvariantCulture));
        // Set after the listener is attached. The label already reads "0.60", so the two agree
        // even if this assignment raises no event.
        slider.value = 0.6f;

        input = Ui.InputField(t, "Name", small, Color.FromHex("#f2f5fa"), regular, 16, Color.FromHex("#1d2533"),
            "Type a name...", Color.FromHex("#8a94a3"));
        Box(input.GetComponent<UIRect>(), 8, 10, 344, 38);
        input.characterLimit = 24;

        ring = Ui.Image(t, "Ring", SpriteFactory.Ring(72, 10), gold, ImageType.Filled);
        Box(ring.rect, 372, 24, 72, 72);
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = FillOrigin.Top;
        var track360 = Ui.Image(t, "RingTrack", SpriteFactory.Ring(72, 10), Color.FromHex("#3a4658"));
        Box(track360.rect, 372, 24, 72, 72);
        // The track was added after the ring and covers the same box. Taking the ring's place in
        // the order puts it before the ring, so the gold fill isn't covered.
        track360.transform.SetSiblingIndex(ring.transform.GetSiblingIndex());
        var caption = Ui.Label(t, "RingCaption", "fill", regular, 12, muted);
        Box(caption.rect, 372, 4, 72, 18);
    }

    void BuildList(Transform page, Sprite panel, Sprite small)
    {
        var scroll = Ui.ScrollView(page, "List", panel, card, 4, new Padding(6, 6, 6, 6), out var content);
        Box(scroll.GetComponent<UIRect>(), 8, 8, 284, 188);
        var font = FontTable.SetB("EN");
        // Thirty rows of 34 come to 1020 before any spacing, far more than the 188-high view, so
        // there is always something to scroll.
        for (int i = 1; i <= 30; i++)
        {
            var colour = i % 2 == 0 ? Color.FromHex("#2f3b4f") : Color.FromHex("#36445a");
            var row = Ui.Button(content.transform, "Row" + i, small, colour, "Row " + i, font, 15, ink);
            row.GetComponent<UIRect>().sizeDelta = new Vector2(0, 34);
            var label = row.transform.Find("Text").sceneObject.GetComponent<Text>();
            label.alignment = TextAnchor.MiddleLeft;
            label.rect.Fill(12, 0, 12, 0);
            // A copy per pass. The listeners would otherwise share the loop variable, and any row
            // clicked later would report 31.
            int n = i;
            row.onClick.AddListener(() => status.text = "row " + n);
        }
    }

    void BuildPictureSlot(Transform page, Sprite panel)
    {
        var box = Ui.Image(page, "PictureSlot", panel, card, ImageType.Sliced);
        Box(box.rect, 300, 8, 172, 188);
        pictureHint = Ui.Label(box.transform, "Placeholder", "live view", FontTable.SetB("EN"), 14, muted);
        pictureHint.rect.Fill(8, 8, 8, 8);
        // Starts without a picture. Whoever renders one assigns it here, and Update then hides the
        // hint.
        pictureSlot = box.sceneObject.AddComponent<RawImage>();
        // The picture is for show and takes no touches.
        pictureSlot.raycastTarget = false;
    }

    void ShowTouch(string what, Vector2 at) => status.text = $"touch: {what} {at.X:0},{at.Y:0}";

    public override void Update()
    {
        // Fills over 3 seconds and starts again from empty: at 7.5 seconds the remainder is 1.5,
        // so the ring is half full. Unscaled time keeps it turning when game time is paused.
        ring.fillAmount = Time.unscaledTime % 3f / 3f;
        // Checked each frame, so the hint also returns if the picture is set back to null.
        pictureHint.enabled = pictureSlot.picture == null;
    }

    /// <summary>Places an element by its lower-left corner and size inside its parent.</summary>
    static void Box(UIRect r, float x, float y, float w, float h) => r.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
}

/// <summary>
/// The gallery's dialog: "TriOpen" fades and grows it in, "TriClose" fades and shrinks it out, and
/// the end of the closing clip hides it.
/// </summary>
public sealed class GalleryDialog : Component
{
    /// <summary>
    /// Seconds for either clip. The hiding event uses the same value, which ties it to the last
    /// moment of the closing fade.
    /// </summary>
    const float Duration = 0.25f;

    public Animator animator;

    public static GalleryDialog Build(Transform root, Sprite panelSprite, Sprite small)
    {
        var ink = Color.FromHex("#f2f5fa");
        // The fade is on the dialog's group, so the dim and the panel fade together.
        var dialog = Ui.Element(root, "Dialog");
        dialog.Fill();
        dialog.sceneObject.AddComponent<CanvasGroup>();
        Ui.Image(dialog.transform, "Dim", null, new Color(0, 0, 0, 0.55f)).rect.Fill();
        var box = Ui.Image(dialog.transform, "Panel", panelSprite, Color.FromHex("#2b3749"), ImageType.Sliced);
        // Centred in the window. The contents hang from its edges: the title takes 16 to 48 below
        // the top, the text 56 to 146, and the button starts at 164, so a longer text has 18 to
        // spare.
        box.rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(340, 220));
        var title = Ui.Label(box.transform, "Title", "Dialog", FontTable.SetA("EN"), 22, ink);
        title.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(300, 32));
        var body = Ui.Label(box.transform, "Body",
            "Opens on \"TriOpen\" and hides at the end of \"TriClose\".\nTap <color=orange>Close</color> to try it.",
            FontTable.SetB("EN"), 16, ink, TextAnchor.UpperCenter);
        body.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(300, 90));
        var close = Ui.Button(box.transform, "Close", small, Color.FromHex("#3d8bfd"), "Close", FontTable.SetA("EN"), 16, ink);
        close.GetComponent<UIRect>().Place(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(140, 40));

        var d = dialog.sceneObject.AddComponent<GalleryDialog>();
        // On the same object as the GalleryDialog, so the closing clip's event can reach
        // HideDialog by name, and the clip path "Panel" names a direct child.
        d.animator = dialog.sceneObject.AddComponent<Animator>();
        // Lets the dialog open and close while game time is paused.
        d.animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        // The two clips mirror each other, so closing starts from the exact state in which opening
        // ends: full alpha and full scale.
        d.animator.controller = new AnimatorController()
            .AddState("open", new AnimationClip("open", Duration)
                .Alpha("", (0, 0f), (Duration, 1f))
                .Scale("Panel", (0, new Vector3(0.85f, 0.85f, 1)), (Duration, Vector3.One)))
            .AddState("close", new AnimationClip("close", Duration)
                .Alpha("", (0, 1f), (Duration, 0f))
                .Scale("Panel", (0, Vector3.One), (Duration, new Vector3(0.85f, 0.85f, 1)))
                .AddEvent(Duration, nameof(HideDialog)))
            .AddTransition(null, "open", "TriOpen")
            .AddTransition(null, "close", "TriClose");
        close.onClick.AddListener(() => d.SetTrigger("TriClose"));
        // Hidden as the last step, once everything is built and wired; the first "TriOpen" turns
        // it on.
        dialog.sceneObject.SetActive(false);
        return d;
    }

    /// <summary>"TriOpen" shows the dialog first; every trigger then goes to its animator.</summary>
    public void SetTrigger(string trigger)
    {
        // Activation must come before the trigger, because the animator sits on this object and
        // would not play while it is inactive.
        if (trigger == "TriOpen") sceneObject.SetActive(true);
        animator.SetTrigger(trigger);
    }

    /// <summary>
    /// Called by the event at the end of the closing clip, not by the Close button, so the fade is
    /// seen in full. The object is only deactivated and can be opened again.
    /// </summary>
    void HideDialog() => sceneObject.SetActive(false);
}
