/*
 * Builds the settings dialog, the controls panel inside it and the language picker, then links
 * them to each other and to the page. Setting and Picker each start from Dialog and add their
 * behaviour component; small helpers make the rows, titles and buttons and return the labels,
 * which go into that component's fields. Texts start empty here, so the components have to fill
 * them. Row positions come from the shared size constants and a running index, so the order of the
 * calls in Setting is the order on screen. The page's input and pause box are read while building
 * and must be set beforehand.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The settings dialog at 480x800: a card of rows, each a label with its value on a button on the
/// right (the sensitivity a slider), the controls, privacy and quit buttons at the foot; the panel of
/// controls drawn over it; and the language picker, a list of flags and names in their own scripts.
/// </summary>
public static class SettingsLayout
{
    /// <summary>
    /// In the eight-digit colours the last pair is the opacity, so rowBack is white at 0x12 of
    /// 0xff, about 7 percent, and only tints the card beneath it.
    /// </summary>
    static readonly Color dim = HudPalette.dimDialog, card = HudPalette.card, ink = HudPalette.ink, gold = HudPalette.gold,
        green = HudPalette.green, violet = HudPalette.violet, rowBack = Color.FromHex("#ffffff12"),
        valueBack = Color.FromHex("#3a4a8c"), track = Color.FromHex("#141a38"), closeBack = Color.FromHex("#e0505a"),
        quit = Color.FromHex("#c8404a");

    /// <summary>
    /// These sizes depend on each other. A rowStep of 54 is the row's 48 plus a gap of 6, and a
    /// rowWidth of 404 leaves 18 on each side of the 440 card. The controls panel uses the same
    /// widths, so a change here moves its columns too.
    /// </summary>
    const float boxWidth = 440, boxHeight = 752, rowWidth = 404, rowHeight = 48, rowStep = 54, firstRow = -88, valueWidth = 160;

    /// <summary>
    /// The dialog and the picker refer to each other, so both are built first and linked
    /// afterwards.
    /// </summary>
    public static void Build(Transform parent, Font font, PageMainGame page)
    {
        var setting = Setting(parent, font, page);
        var picker = Picker(parent, font, page);
        setting.listLanguages = picker.sceneObject;
        picker.settingBox = setting.sceneObject;
        // Stays null if the pause box has not been built yet, so RunDialogs.Build has to run first
        // for the picker to know it.
        picker.pauseBox = page.mesPauseGame?.sceneObject;
        page.mesSetting = setting.sceneObject;
    }

    static MessageSetting Setting(Transform parent, Font font, PageMainGame page)
    {
        var (root, box) = Dialog(parent, "MessageSetting", new Vector2(boxWidth, boxHeight));
        var dialog = root.AddComponent<MessageSetting>();
        // Copied once, so an input assigned to the page later does not reach the dialog.
        dialog.input = page.input;
        dialog.textTitle = Title(box, font);
        CloseButton(box, dialog, nameof(MessageSetting.ButtonCloseMessage));

        // Counts the rows from the top. There are nine, 0 to 8, and the last lies at -88 - 54 * 8
        // = -520. The last call does not advance the counter, so a row added after it needs row++
        // there first.
        int row = 0;
        (dialog.textLanguage, dialog.valueLanguage) = Row(box, "Language", row++, font, dialog, nameof(MessageSetting.ButtonLanguageClick));
        // The flag goes on the button that holds the value, which is the value label's parent.
        var flag = Ui.Image(dialog.valueLanguage.transform.parent!, "IconFlag", null!, Color.white);
        flag.rect.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(42, 28));
        // Lets a tap on the flag reach the button beneath it.
        flag.raycastTarget = false;
        dialog.iconFlag = flag;
        // Replaces the label's default inset: the flag ends at 12 + 42 = 54, so the text starts at
        // 56.
        dialog.valueLanguage.rect.Fill(56, 0, 8, 0);
        (dialog.textBGMusic, dialog.valueVolumeBG) = Row(box, "BGMusic", row++, font, dialog, nameof(MessageSetting.ButtonVolumeBGClick));
        (dialog.textAGMusic, dialog.valueVolumeAT) = Row(box, "ActionSound", row++, font, dialog, nameof(MessageSetting.ButtonVolumeATClick));
        (dialog.textLevelEffect, dialog.valueReducedEffect) = Row(box, "LevelEffect", row++, font, dialog, nameof(MessageSetting.ButtonReducedEffects));
        (dialog.textCompetitor, dialog.valueCountryEnemy) = Row(box, "Competitor", row++, font, dialog, nameof(MessageSetting.ButtonCountryEnemy));
        dialog.textCompetitor.fontSize = 15;
        (dialog.textCurvedWorld, dialog.valueCurvedWorld) = Row(box, "CurvedWorld", row++, font, dialog, nameof(MessageSetting.ButtonCurvedWorld));
        var bend = Ui.Image(dialog.valueCurvedWorld.transform.parent!, "CurvedWorld", SpriteFactory.Icon(IconShape.Check, 22), green);
        bend.rect.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(20, 20));
        bend.raycastTarget = false;
        // Hands over the whole scene object rather than the image, so the check mark can be
        // switched on and off.
        dialog.curvedWorld = bend.sceneObject;
        (dialog.textSensitivity, dialog.sliderSensitivity) = SliderRow(box, row++, font, dialog);
        (dialog.textDisplay, dialog.valueDisplay) = Row(box, "Display", row++, font, dialog, nameof(MessageSetting.ButtonDisplayClick));
        (dialog.textFrameRate, dialog.valueFrameRate) = Row(box, "FrameRate", row, font, dialog, nameof(MessageSetting.ButtonFrameRateClick));

        dialog.textButtonControls = FootButton(box, "ButtonControls", new Vector2(0, 96), new Vector2(rowWidth, 56), violet, font, dialog, nameof(MessageSetting.ButtonControlsClick));
        // This button and the next are 196 wide with centres at -104 and 104. They span -202 to -6
        // and 6 to 202, which lines their outer edges up with the 404-wide rows.
        dialog.textButtonPrivacyPolicy = FootButton(box, "ButtonPrivacyPolicy", new Vector2(-104, 24), new Vector2(196, 56), valueBack, font, dialog, nameof(MessageSetting.ButtonPrivacyPolicy));
        dialog.textButtonQuitGame = FootButton(box, "ButtonQuitGame", new Vector2(104, 24), new Vector2(196, 56), quit, font, dialog, nameof(MessageSetting.ButtonQuitGame));

        // A child of the dialog's root added after the card, so it draws over the settings and is
        // hidden along with them.
        dialog.controls = Controls(root.transform, font);
        DialogLook.Animate(root);
        root.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Makes one setting row and returns its two texts: the name on the left and the current value,
    /// which is the label of the button on the right. The handler is the name of a method on the
    /// dialog.
    /// </summary>
    static (Text label, Text value) Row(Transform box, string name, int index, Font font, MessageSetting dialog, string handler)
    {
        var back = RowBack(box, name, index);
        var label = Ui.Label(back.transform, "Text" + name, "", font, 18, ink, TextAnchor.MiddleLeft);
        // The right inset of 176 covers the button's 160 and its margin of 5, leaving 11 between
        // name and button.
        label.rect.Fill(16, 0, valueWidth + 16, 0);
        var button = Ui.Button(back.transform, "Button" + name, SpriteFactory.RoundedRect(14), valueBack, "", font, 18, gold);
        button.GetComponent<UIRect>()!.Place(new Vector2(1, 0.5f), new Vector2(-5, 0), new Vector2(valueWidth, rowHeight - 10));
        button.onClick.Add(dialog, handler);
        var value = button.transform.Find("Text")!.sceneObject.GetComponent<Text>()!;
        // Renamed from "Text", the name Ui.Button gives its label, so looking for "Text" under
        // this button no longer finds it.
        value.sceneObject.name = "Value" + name;
        return (label, value);
    }

    /// <summary>
    /// Same row as Row makes, with a slider in place of the button. The slider is 160 - 24 = 136
    /// wide and ends 18 from the right edge, so it stays clear of the label, which stops 176 from
    /// that edge.
    /// </summary>
    static (Text label, Slider slider) SliderRow(Transform box, int index, Font font, MessageSetting dialog)
    {
        var back = RowBack(box, "Sensitivity", index);
        var label = Ui.Label(back.transform, "TextSensitivity", "", font, 18, ink, TextAnchor.MiddleLeft);
        label.rect.Fill(16, 0, valueWidth + 16, 0);
        var slider = Ui.Slider(back.transform, "SliderSensitivity", SpriteFactory.RoundedRect(6), SpriteFactory.Circle(28), track, gold, ink);
        slider.GetComponent<UIRect>()!.Place(new Vector2(1, 0.5f), new Vector2(-18, 0), new Vector2(valueWidth - 24, 12));
        slider.onValueChanged.Add(dialog, nameof(MessageSetting.SliderSensitivity));
        return (label, slider);
    }

    /// <summary>
    /// Places a row by its index alone: index 6, the sensitivity, lies at -88 - 54 * 6 = -412. Two
    /// rows given the same index would cover each other.
    /// </summary>
    static Image RowBack(Transform box, string name, int index)
    {
        var back = Ui.Image(box, "Row" + name, SpriteFactory.RoundedRect(14), rowBack, ImageType.Sliced);
        back.rect.Place(new Vector2(0.5f, 1), new Vector2(0, firstRow - rowStep * index), new Vector2(rowWidth, rowHeight));
        return back;
    }

    /// <summary>
    /// Takes any component as target, because the controls panel uses it for its close button as
    /// well as the settings dialog for its three.
    /// </summary>
    static Text FootButton(Transform box, string name, Vector2 at, Vector2 size, Color color, Font font, Component target, string handler)
    {
        // The half-width buttons a little smaller, so the longer names stay on one line.
        var button = Ui.Button(box, name, SpriteFactory.RoundedRect(20), color, "", font, size.X < rowWidth / 2 ? 18 : 20, ink);
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), at, size);
        button.onClick.Add(target, handler);
        return button.transform.Find("Text")!.sceneObject.GetComponent<Text>()!;
    }

    // The keyboard, mouse and gamepad table on its own card over the settings.
    static ControlsPanel Controls(Transform dialog, Font font)
    {
        // The face for key names and the note is chosen from the language set while building;
        // headings and action names use the passed font. The index must be valid in listLangShort.
        var notes = FontTable.SetB(AllLanguages.listLangShort[Modules.indexLanguage]);
        var root = Ui.Element(dialog, "PanelControls");
        Ui.Image(root.transform, DialogLook.dim, null!, dim).rect.Fill();
        var box = Ui.Image(root.transform, DialogLook.box, SpriteFactory.RoundedRect(24), card, ImageType.Sliced);
        var rows = ControlsPanel.rows;
        // The card covers the settings card exactly, so only one shows.
        const float top = -140, step = 48, action = 132, keys = 88, mouse = 104, pad = rowWidth - action - keys - mouse;
        box.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(boxWidth, boxHeight));
        var panel = root.sceneObject.AddComponent<ControlsPanel>();
        panel.textTitle = Title(box.transform, font);

        // The columns start at -202, -70, 18 and 122. The last one, pad, takes what the others
        // leave, 404 - 132 - 88 - 104 = 80, and so ends at 202, the row's right edge.
        float left = -rowWidth / 2;
        // Here x is the cell's left edge, but Place measures from the middle of the card to the
        // middle of the cell, hence the added half width. The keyboard column, at -70 and 88 wide,
        // is centred on -26.
        Text Cell(Transform parent, string name, float x, float width, float y, float size, Color color, Font face)
        {
            var t = Ui.Label(parent, name, "", face, size, color);
            t.wrap = false;
            t.rect.Place(new Vector2(0.5f, 1), new Vector2(x + width / 2, y), new Vector2(width, step));
            return t;
        }
        // The headings sit one step above the first row, at -140 + 48 = -92. The action column has
        // none.
        panel.textKeyboard = Cell(box.transform, "TextKeyboard", left + action, keys, top + step, 16, gold, font);
        panel.textMouse = Cell(box.transform, "TextMouse", left + action + keys, mouse, top + step, 16, gold, font);
        panel.textGamepad = Cell(box.transform, "TextGamepad", left + action + keys + mouse, pad, top + step, 16, gold, font);
        panel.cells = new Text[rows.Length][];
        // There is room for nine rows: the ninth ends 140 + 48 * 9 = 572 below the card's top, and
        // the note begins at 752 - 104 - 44 = 604. A tenth would end at 620 and run into the note.
        for (int i = 0; i < rows.Length; i++)
        {
            float y = top - step * i;
            // Made before the row's texts so that it lies behind them. Even rows are tinted and
            // odd ones clear, which gives the stripes.
            var back = Ui.Image(box.transform, "Row" + i, SpriteFactory.RoundedRect(12), i % 2 == 0 ? rowBack : Color.clear, ImageType.Sliced);
            back.rect.Place(new Vector2(0.5f, 1), new Vector2(0, y - 2), new Vector2(rowWidth, step - 4));
            // Indented by 8 and narrowed by the same 8, so its right edge still meets the keyboard
            // column.
            var name = Cell(box.transform, "Action" + i, left + 8, action - 8, y, 16, ink, font);
            name.alignment = TextAnchor.MiddleLeft;
            // The order within a row is fixed: action, keyboard, mouse, gamepad. Code that fills
            // the cells has to use the same indices.
            panel.cells[i] = new[]
            {
                name,
                Cell(box.transform, "Keyboard" + i, left + action, keys, y, 16, ink, notes),
                Cell(box.transform, "Mouse" + i, left + action + keys, mouse, y, 15, ink, notes),
                Cell(box.transform, "Gamepad" + i, left + action + keys + mouse, pad, y, 16, ink, notes),
            };
        }
        var note = Ui.Label(box.transform, "TextNote", "", notes, 15, HudPalette.key);
        note.rect.Place(new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(rowWidth, 44));
        panel.textNote = note;
        panel.textButtonClose = FootButton(box.transform, "ButtonClose", new Vector2(0, 24), new Vector2(196, 56), violet, font, panel, nameof(ControlsPanel.ButtonCloseClick));
        root.sceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the picker's frame and a single list row whose flag and name are still empty. The
    /// picker gets the list's content node, not the scroll view, as the place where rows live.
    /// </summary>
    static MessageListLanguage Picker(Transform parent, Font font, PageMainGame page)
    {
        var (root, box) = Dialog(parent, "MessageListLanguage", new Vector2(400, boxHeight));
        var picker = root.AddComponent<MessageListLanguage>();
        picker.page = page;
        picker.textTitle = Title(box, font);
        CloseButton(box, picker, nameof(MessageListLanguage.CloseListLanguage));
        var scroll = Ui.ScrollView(box, "ListLanguages", null!, Color.clear, 6, new Padding(0, 0, 4, 4), out var content);
        scroll.GetComponent<UIRect>()!.Fill(20, 20, 20, 88);
        picker.contentList = content.transform;

        var item = Ui.Image(content.transform, "Item", SpriteFactory.RoundedRect(14), rowBack, ImageType.Sliced);
        item.rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 52));
        // Comes after Place, which anchors the row to a single point. With the anchors stretched
        // from 0 to 1 across the parent, the width of 0 given above means no difference from the
        // parent's width, so the row fills the list.
        item.rect.anchorMin = new Vector2(0, 1);
        item.rect.anchorMax = new Vector2(1, 1);
        var avatar = Ui.Image(item.transform, "Avatar", null!, Color.white);
        avatar.rect.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(48, 32));
        avatar.raycastTarget = false;
        var name = Ui.Label(item.transform, "Name", "", font, 22, ink, TextAnchor.MiddleLeft);
        // The insets clear the pictures on both sides: the flag ends at 16 + 48 = 64 on the left,
        // and the check mark takes 16 + 26 = 42 on the right.
        name.rect.Fill(80, 0, 56, 0);
        var chosen = Ui.Image(item.transform, "Chosen", SpriteFactory.Icon(IconShape.Check, 26), gold);
        chosen.rect.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(26, 26));
        chosen.raycastTarget = false;
        var button = item.sceneObject.AddComponent<ButtonLanguage>();
        button.chosen = chosen.sceneObject;
        // The whole row is the button; the flag and the check mark ignore taps, so they do not
        // block it.
        item.sceneObject.AddComponent<Button>().onClick.Add(button, nameof(ButtonLanguage.ClickButton));

        DialogLook.Animate(root);
        root.SetActive(false);
        return picker;
    }

    /// <summary>
    /// Returns the root still active and without animations, unlike the method of the same name in
    /// RunDialogs. The caller has to call DialogLook.Animate and hide the root once the contents
    /// are in.
    /// </summary>
    static (SceneObject root, Transform box) Dialog(Transform parent, string name, Vector2 size)
    {
        var root = Ui.Element(parent, name);
        root.Fill();
        Ui.Image(root.transform, DialogLook.dim, null!, dim).rect.Fill();
        var box = Ui.Image(root.transform, DialogLook.box, SpriteFactory.RoundedRect(24), card, ImageType.Sliced);
        box.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return (root.sceneObject, box.transform);
    }

    /// <summary>
    /// Shared by the settings, the controls panel and the picker. The empty label is returned so
    /// that each owner can write its own title.
    /// </summary>
    static Text Title(Transform box, Font font)
    {
        var title = Ui.Label(box, "TextTitle", "", font, 34, gold);
        title.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(300, 54));
        return title;
    }

    static void CloseButton(Transform box, Component target, string handler)
    {
        // The font may be null because the label stays empty and the cross icon takes its place.
        var close = Ui.Button(box, "ButtonClose", SpriteFactory.Circle(48), closeBack, "", null!, 18, ink);
        close.GetComponent<UIRect>()!.Place(new Vector2(1, 1), new Vector2(-16, -16), new Vector2(48, 48));
        Ui.Image(close.transform, "Cross", SpriteFactory.Icon(IconShape.Cross, 24), ink).rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 22));
        close.onClick.Add(target, handler);
    }
}
