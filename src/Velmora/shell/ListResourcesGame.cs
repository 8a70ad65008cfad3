/*
 * Copies the resources assigned to this component into static fields that other code reads without
 * a reference to it. Start does all of it in one pass: sounds and icons go to Modules, flags and
 * fonts to AllLanguages, and only then is the wait label filled from those tables.
 * Modules.indexLanguage must already hold a valid index by then, since it picks both the label's
 * font and its text.
 */
#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The resource holder: when it starts it hands the record its sound players, sounds and icons (power-ups, boosters, avatar), gives
/// the language tables their flags and fonts, shows the wait line on its label and asks for the frame
/// pacing the game runs at.
/// </summary>
public class ListResourcesGame : Component
{
    public List<AudioSource> audioSource = new();
    public GameSounds sounds;
    public List<Sprite> listIconLang = new();
    public Sprite iconAvatarNull;
    public List<Sprite> listIconItem = new();
    public List<Sprite> listIconBonus = new();
    public Sprite iconHeadStart, iconScoreBooster;
    public Text textLabel;
    public int targetFrameRate = 60;
    public bool vSync;

    public override void Start()
    {
        Modules.audioSource = audioSource;
        // With no sound set assigned, the clips already in Modules stay as they are.
        if (sounds != null) GiveSounds(sounds);
        Modules.iconAvatarNull = iconAvatarNull;
        Modules.listIconItem = listIconItem;
        Modules.listIconBonus = listIconBonus;
        Modules.iconHeadStart = iconHeadStart;
        Modules.iconScoreBooster = iconScoreBooster;

        // The flag list is refilled in place, so it is cleared first: a second Start would
        // otherwise append its flags behind the old ones, and index i would still give the old
        // flag.
        AllLanguages.listIconLang.Clear();
        AllLanguages.listIconLang.AddRange(listIconLang);
        LanguageFonts.Fill();

        // The reference can outlive its scene object, so being non-null is not enough.
        if (textLabel != null && !textLabel.sceneObject.destroyed)
        {
            textLabel.font = AllLanguages.listFontLangB[Modules.indexLanguage];
            textLabel.text = AllLanguages.menuWaitMoment[Modules.indexLanguage];
        }
        FramePacing.Request(targetFrameRate, vSync);
    }

    /// <summary>
    /// Overwrites each clip unconditionally, so one left null in the set also becomes null in
    /// Modules.
    /// </summary>
    static void GiveSounds(GameSounds s)
    {
        Modules.audioBackgrond = s.menuMusic;
        Modules.audioRoadBonus = s.bonusRoadMusic;
        Modules.audioButton = s.button;
        Modules.audioTapPlay = s.tapPlay;
        Modules.audioOpenBox = s.openBox;
        Modules.audioSwipeMove = s.swipeMove;
        Modules.audioSwipeUp = s.swipeUp;
        Modules.audioSwipeDown = s.swipeDown;
        Modules.audioUpSkis = s.upSkis;
        Modules.audioCollider = s.collider;
        Modules.audioColliderDie = s.colliderDie;
        Modules.audioSurprise = s.surprise;
        Modules.audioShowMessage = s.showMessage;
        Modules.audioRocket = s.rocket;
        Modules.audioCable = s.cable;
        Modules.audioTrapoline = s.trampoline;
        Modules.audioBrokenGlass = s.brokenGlass;
        Modules.audioParReborn = s.parReborn;
        Modules.audioParColSkis = s.parColSkis;
        Modules.audioBonusText = s.bonusText;
        Modules.audioEatBonusBox = s.eatBonusBox;
        Modules.audioPoStart = s.chaserStart;
        Modules.audioPoNear = s.chaserNear;
        Modules.audioPoFar = s.chaserFar;
    }
}
