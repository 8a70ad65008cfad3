#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The settings dialog of the menu: music, game sounds, effects level, rival kind, curved world,
/// swipe sensitivity and language, then the desktop's own rows (window or fullscreen, frame cap, the
/// controls), the privacy policy and quit. Every change is saved the moment it is made.
/// </summary>
public class MessageSetting : Component
{
    public Text? valueLanguage, valueVolumeBG, valueVolumeAT, valueReducedEffect, valueSkyEffect, valueCountryEnemy, valueCurvedWorld;
    public Image? iconFlag;
    public Slider? sliderSensitivity;
    /// <summary>The language picker.</summary>
    public SceneObject? listLanguages;
    /// <summary>Shown while the world bends.</summary>
    public SceneObject? curvedWorld;
    public Text? textTitle, textLanguage, textBGMusic, textAGMusic, textLevelEffect, textSkyEffect, textSensitivity,
        textCompetitor, textCurvedWorld, textButtonPrivacyPolicy, textButtonQuitGame;

    /// <summary>The desktop rows: labels and values of the window mode and the frame cap, and the controls button.</summary>
    public Text? textDisplay, valueDisplay, textFrameRate, valueFrameRate, textButtonControls;
    /// <summary>The panel that lists the keyboard, mouse and gamepad controls.</summary>
    public ControlsPanel? controls;
    /// <summary>Whose swipe distances the sensitivity sets.</summary>
    public RunnerInput? input;

    int openedFrame = -1;

    /// <summary>Fills every label and value in the current language and puts the slider at the saved sensitivity.</summary>
    public void StartShowMessage()
    {
        openedFrame = Time.frameCount;
        int language = Modules.indexLanguage;
        var font = FontTable.SetA(AllLanguages.listLangShort[language]);
        if (iconFlag != null && language < AllLanguages.listIconLang.Count) iconFlag.sprite = AllLanguages.listIconLang[language];

        Label(textTitle, AllLanguages.menuSetting, font);
        Label(textLanguage, AllLanguages.menuLanguage, font);
        Label(textBGMusic, AllLanguages.menuBGMusic, font);
        Label(textAGMusic, AllLanguages.menuActionSound, font);
        Label(textLevelEffect, AllLanguages.menuLevelEffect, font);
        Label(textSkyEffect, AllLanguages.menuSkyEffect, font);
        Label(textSensitivity, AllLanguages.menuSensitivity, font);
        Label(textCompetitor, AllLanguages.menuCompititor, font);
        Label(textCurvedWorld, AllLanguages.menuCurvedWorld, font);
        Label(textButtonPrivacyPolicy, AllLanguages.menuPrivacyPolicy, font);
        Label(textButtonQuitGame, AllLanguages.menuQuitGame, font);
        Label(textDisplay, AllLanguages.settingDisplay, font);
        Label(textFrameRate, AllLanguages.settingFrameRate, font);
        Label(textButtonControls, AllLanguages.controlsTitle, font);

        Value(valueLanguage, AllLanguages.listLangShort[language], font);
        Value(valueVolumeBG, OnOff(Modules.volumeBackground == 1), font);
        Value(valueVolumeAT, OnOff(Modules.volumeAction == 1), font);
        Value(valueReducedEffect, EffectLevel(Modules.reducedEffect), font);
        Value(valueSkyEffect, OnOff(Modules.skyEffect == 1), font);
        Value(valueCountryEnemy, (Modules.countryEnemy == 0 ? AllLanguages.menuFriend : AllLanguages.menuCountry)[language], font);
        Value(valueCurvedWorld, OnOff(Modules.curvedWorld == 1), font);
        curvedWorld?.SetActive(Modules.curvedWorld == 1);
        ShowDisplay(font);
        sliderSensitivity?.SetValueWithoutNotify(Modules.valueSensitivity / 100f);
        if (controls != null && controls.sceneObject.activeSelf) controls.StartShowMessage();
    }

    public void ButtonVolumeBGClick()
    {
        Modules.volumeBackground = Modules.volumeBackground == 1 ? 0 : 1;
        Value(valueVolumeBG, OnOff(Modules.volumeBackground == 1));
        var camera = Camera.main;
        if (camera != null) Modules.PlayAudioClipLoop(Modules.audioBackgrond, camera.transform);
        Changed();
    }

    public void ButtonVolumeATClick()
    {
        Modules.volumeAction = Modules.volumeAction == 1 ? 0 : 1;
        Value(valueVolumeAT, OnOff(Modules.volumeAction == 1));
        Changed();
    }

    /// <summary>Cycles high, low, medium, high.</summary>
    public void ButtonReducedEffects()
    {
        Modules.reducedEffect = Modules.reducedEffect switch { 2 => 1, 1 => 0, _ => 2 };
        Value(valueReducedEffect, EffectLevel(Modules.reducedEffect));
        Changed();
    }

    public void ButtonCountryEnemy()
    {
        Modules.countryEnemy = Modules.countryEnemy != 0 ? 0 : 1;
        Value(valueCountryEnemy, (Modules.countryEnemy == 0 ? AllLanguages.menuFriend : AllLanguages.menuCountry)[Modules.indexLanguage]);
        Changed();
    }

    public void ButtonCurvedWorld()
    {
        Modules.curvedWorld = Modules.curvedWorld == 1 ? 0 : 1;
        Value(valueCurvedWorld, OnOff(Modules.curvedWorld == 1));
        curvedWorld?.SetActive(Modules.curvedWorld == 1);
        Changed();
    }

    /// <summary>The slider moved: the new sensitivity sets the swipe distances and is saved, without a sound.</summary>
    public void SliderSensitivity()
    {
        if (sliderSensitivity == null) return;
        Modules.valueSensitivity = Mathx.RoundToInt(sliderSensitivity.value * 100);
        Modules.UpdateValueSensitivity(input);
        Modules.SaveSettingValue();
    }

    public void ButtonLanguageClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (listLanguages == null) return;
        listLanguages.SetActive(true);
        listLanguages.GetComponent<Animator>()?.SetTrigger("TriOpen");
        listLanguages.GetComponent<MessageListLanguage>()?.StartShowMessage();
    }

    public void ButtonDisplayClick()
    {
        DisplaySettings.SetFullscreen(!GameSettings.current.fullscreen);
        ShowDisplay();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    public void ButtonFrameRateClick()
    {
        DisplaySettings.NextFrameCap();
        ShowDisplay();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    public void ButtonControlsClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (controls == null) return;
        controls.sceneObject.SetActive(true);
        controls.StartShowMessage();
    }

    public void ButtonCloseMessage()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var animator = GetComponent<Animator>();
        if (animator != null) animator.SetTrigger("TriClose");
        else sceneObject.SetActive(false);
    }

    public void ButtonPrivacyPolicy()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Device.OpenURL(GameSettings.current.privacyAddress);
    }

    public void ButtonQuitGame()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        WindowHost.Quit();
    }

    public override void Update()
    {
        // The press that opened the dialog is not the one that closes it. The picker checks the key
        // for itself, so one press closes both; the controls panel, drawn on the dialog, goes first.
        if (!BackKey.down || Time.frameCount == openedFrame) return;
        if (controls != null && controls.sceneObject.activeSelf) controls.ButtonCloseClick();
        else ButtonCloseMessage();
    }

    /// <summary>Shows the window mode and the frame cap in force.</summary>
    void ShowDisplay(Font? font = null)
    {
        int language = Modules.indexLanguage;
        Value(valueDisplay, (GameSettings.current.fullscreen ? AllLanguages.settingFullscreen : AllLanguages.settingWindow)[language], font);
        var settings = GameSettings.current;
        string cap = settings.vsync ? AllLanguages.settingFrameSync[language]
            : settings.frameRate == 0 ? AllLanguages.settingFrameFree[language]
            : settings.frameRate.ToString(CultureInfo.InvariantCulture);
        Value(valueFrameRate, cap, font);
    }

    static void Changed()
    {
        Modules.SaveSettingValue();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    static string OnOff(bool on) => (on ? AllLanguages.menuOn : AllLanguages.menuOff)[Modules.indexLanguage];

    static string EffectLevel(int level) =>
        (level switch { 2 => AllLanguages.menuLow, 1 => AllLanguages.menuMedium, _ => AllLanguages.menuHigh })[Modules.indexLanguage];

    static void Label(Text? label, List<string> text, Font font)
    {
        if (label == null) return;
        label.font = font;
        label.text = text[Modules.indexLanguage];
    }

    static void Value(Text? value, string text, Font? font = null)
    {
        if (value == null) return;
        if (font != null) value.font = font;
        value.text = text;
    }
}
