#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// What the keyboard, the mouse and a gamepad do, as a table over the settings dialog: one row per
/// action, one column per device. Key names stay as printed on the keys; the words are the language's.
/// The settings dialog hands it the back key.
/// </summary>
public class ControlsPanel : Component
{
    public Text? textTitle, textKeyboard, textMouse, textGamepad, textNote, textButtonClose;
    /// <summary>The table's cells, a row per entry of <see cref="rows"/>: action, keyboard, mouse, gamepad.</summary>
    public Text[][] cells = Array.Empty<Text[]>();

    /// <summary>An input written as a word of the language around fixed key signs: "{0}" marks the word.</summary>
    public readonly record struct Entry(List<string>? word, string signs)
    {
        public string In(int language) => word == null ? signs : signs.Replace("{0}", word[language], StringComparison.Ordinal);
    }

    public readonly record struct Row(List<string> action, Entry keyboard, Entry mouse, Entry gamepad);

    static readonly Entry none = new(null, "–");

    /// <summary>Every control of the game, as the input code reads them.</summary>
    public static readonly Row[] rows =
    {
        new(AllLanguages.controlsLane, new(null, "← →  A D"), new(AllLanguages.controlsDrag, "{0} ← →"), new(null, "← →")),
        new(AllLanguages.controlsJump, new(null, "↑  W"), new(AllLanguages.controlsDrag, "{0} ↑"), new(null, "↑")),
        new(AllLanguages.controlsRoll, new(null, "↓  S"), new(AllLanguages.controlsDrag, "{0} ↓"), new(null, "↓")),
        new(AllLanguages.controlsHoverboard, new(AllLanguages.controlsSpace, "{0}"), new(AllLanguages.controlsDoubleClick, "{0}"), new(null, "A")),
        new(AllLanguages.controlsPause, new(null, "Esc  P"), new(AllLanguages.controlsButton, "{0}"), new(null, "Start")),
        new(AllLanguages.controlsHeadStart, new(null, "Q"), new(AllLanguages.controlsButton, "{0}"), new(null, "X")),
        new(AllLanguages.controlsBooster, new(null, "E"), new(AllLanguages.controlsButton, "{0}"), new(null, "Y")),
        new(AllLanguages.controlsFullscreen, new(null, "F11"), none, none),
        new(AllLanguages.controlsBack, new(null, "Esc"), none, new(null, "Start")),
    };

    public void StartShowMessage()
    {
        int language = Modules.indexLanguage;
        var font = FontTable.SetA(AllLanguages.listLangShort[language]);
        var notes = FontTable.SetB(AllLanguages.listLangShort[language]);
        Set(textTitle, AllLanguages.controlsTitle[language], font);
        Set(textKeyboard, AllLanguages.controlsKeyboard[language], font);
        Set(textMouse, AllLanguages.controlsMouse[language], font);
        Set(textGamepad, AllLanguages.controlsGamepad[language], font);
        Set(textNote, AllLanguages.controlsPadNote[language], notes);
        Set(textButtonClose, AllLanguages.profileClose[language], font);
        for (int i = 0; i < cells.Length && i < rows.Length; i++)
        {
            var row = rows[i];
            Set(cells[i][0], row.action[language], font);
            Set(cells[i][1], row.keyboard.In(language), notes);
            Set(cells[i][2], row.mouse.In(language), notes);
            Set(cells[i][3], row.gamepad.In(language), notes);
        }
    }

    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        sceneObject.SetActive(false);
    }

    static void Set(Text? label, string text, Font font)
    {
        if (label == null) return;
        label.font = font;
        label.text = text;
    }
}
