/*
 * Holds the game's texts as static lists that are filled while the class initialises. The language
 * codes come first, then LanguageTable reads one file per code and checks that all files have the
 * same keys, and then each field below takes its list from the table under its own name. Callers
 * index a list by language, so the position of a language must be the same in every list here. The
 * font lists start empty and are filled later by LanguageFonts.Fill.
 */
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Every player-visible text, one list per key holding the text in each language (indexed by
/// <c>Modules.indexLanguage</c>), plus the language names, codes, support flags, flags and fonts.
/// </summary>
/// <remarks>
/// The texts come from the language files embedded in the game (content/localisation/languages), read once when
/// the class is first used. A key missing from any file stops the game there, naming key and language.
/// </remarks>
public static class AllLanguages
{
    /// <summary>
    /// Replaces {gameName} in the language files while they are read. The placeholder takes its
    /// name from this field, so renaming the field makes files that still use the old name throw.
    /// If the field stood below the table it would still be null there, and the name would silently
    /// vanish from the texts.
    /// </summary>
    public static readonly string gameName = "Velmora";

    /// <summary>
    /// Position is the only link between a name here, its code, its support flag and its texts:
    /// index 3 is Deutsch, DE, and the fourth text of each list. A new language needs an entry at
    /// the same position in all three lists and a language file of its own.
    /// </summary>
    public static readonly List<string> listLanguage = new()
        { "English", "Русский", "Français", "Deutsch", "Español", "Português", "العربية", "日本語", "한국어", "中文", "Tiếng Việt" };
    /// <summary>
    /// Each code names a file, so EN is read from the embedded resource languages/EN.txt, and the
    /// same code selects the fonts in LanguageFonts.Fill. A code without a file stops the load. The
    /// first code is special: its file defines the set of keys against which the others are
    /// checked, so a key found only in FR.txt is reported as one that EN.txt does not have.
    /// </summary>
    public static readonly List<string> listLangShort = new()
        { "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN" };
    /// <summary>
    /// One flag per language, in the order of the codes. The flag does not affect loading: a
    /// language set to false would still need its complete file.
    /// </summary>
    public static readonly List<bool> listSupport = new()
        { true, true, true, true, true, true, true, true, true, true, true };

    // Filled at start-up by the scene's resource holder, one entry per language.
    public static readonly List<Sprite> listIconLang = new();
    /// <summary>
    /// Empty until LanguageFonts.Fill has run, so indexing it by language before that throws. Fill
    /// compares the length of this list with the number of codes and returns at once when they
    /// agree; otherwise it clears both font lists and fills them again, which makes a second call
    /// harmless.
    /// </summary>
    public static readonly List<Font> listFontLangA = new();
    /// <summary>
    /// Filled in the same loop as the first set, so both have the same length and order. Fill looks
    /// only at the first set to decide whether there is work to do, so change the two together.
    /// </summary>
    public static readonly List<Font> listFontLangB = new();

    // Declared after the names it reads: static fields are set in the order written.
    internal static readonly LanguageTable table = LanguageTable.FromResources(listLangShort, new Dictionary<string, string>
    {
        [nameof(gameName)] = gameName,
        // The invite count as the record holds it when the tables are built.
        ["coinBonusInvite"] = Modules.coinBonusInvite.ToString(System.Globalization.CultureInfo.InvariantCulture),
    });

    // Main menu
    public static readonly List<string> menuWaitMoment = table.Text(nameof(menuWaitMoment));
    /// <summary>
    /// From here on nameof makes the field name the key, matched with upper and lower case.
    /// Renaming a field therefore means renaming the key in every language file, or Text throws an
    /// InvalidDataException. Since that happens in a static initialiser, callers see it wrapped in
    /// a TypeInitializationException, and each later use of the class fails the same way.
    /// </summary>
    public static readonly List<string> menuSaveFailed = table.Text(nameof(menuSaveFailed));
    public static readonly List<string> menuTapToPlay = table.Text(nameof(menuTapToPlay));
    public static readonly List<string> menuGetFree = table.Text(nameof(menuGetFree));
    public static readonly List<string> menuOn = table.Text(nameof(menuOn));
    public static readonly List<string> menuOff = table.Text(nameof(menuOff));
    public static readonly List<string> menuLow = table.Text(nameof(menuLow));
    public static readonly List<string> menuMedium = table.Text(nameof(menuMedium));
    public static readonly List<string> menuHigh = table.Text(nameof(menuHigh));
    /// <summary>
    /// Text hands out the list the table itself holds, not a copy, with one entry per code in the
    /// order of listLangShort. The readonly modifier protects just the field, so treat the contents
    /// as fixed: an Add or Clear on a list would shift or remove texts for every user of it.
    /// </summary>
    public static readonly List<string> menuFriend = table.Text(nameof(menuFriend));
    public static readonly List<string> menuCountry = table.Text(nameof(menuCountry));
    public static readonly List<string> menuApply = table.Text(nameof(menuApply));
    public static readonly List<string> menuCancel = table.Text(nameof(menuCancel));
    public static readonly List<string> menuUpVideo = table.Text(nameof(menuUpVideo));
    public static readonly List<string> menuMissions = table.Text(nameof(menuMissions));
    public static readonly List<string> menuChallenge = table.Text(nameof(menuChallenge));
    public static readonly List<string> menuTitleMissions = table.Text(nameof(menuTitleMissions));
    public static readonly List<string> menuTitleChallenge = table.Text(nameof(menuTitleChallenge));
    public static readonly List<string> menuNoMissions = table.Text(nameof(menuNoMissions));
    public static readonly List<string> menuNoChallenge = table.Text(nameof(menuNoChallenge));
    public static readonly List<string> menuNoteMissions = table.Text(nameof(menuNoteMissions));
    public static readonly List<string> menuNoteChallenge = table.Text(nameof(menuNoteChallenge));
    public static readonly List<string> menuTopRun = table.Text(nameof(menuTopRun));
    public static readonly List<string> menuHero = table.Text(nameof(menuHero));
    public static readonly List<string> menuShop = table.Text(nameof(menuShop));
    public static readonly List<string> menuOnline = table.Text(nameof(menuOnline));
    public static readonly List<string> menuPlay = table.Text(nameof(menuPlay));
    public static readonly List<string> menuGetHoverboard = table.Text(nameof(menuGetHoverboard));
    public static readonly List<string> menuGetKeys = table.Text(nameof(menuGetKeys));
    public static readonly List<string> menuShare = table.Text(nameof(menuShare));
    public static readonly List<string> menuButtonShare = table.Text(nameof(menuButtonShare));
    /// <summary>
    /// Longer texts may hold the two characters \n for a line break, and {gameName} or
    /// {coinBonusInvite}, which are the only placeholders supplied. Both are resolved during
    /// loading, so readers get finished text. An opening brace starts a placeholder in every case:
    /// a format mark such as {0} is unknown and stops the load.
    /// </summary>
    public static readonly List<string> menuNoteShare = table.Text(nameof(menuNoteShare));
    public static readonly List<string> menuInvite = table.Text(nameof(menuInvite));
    public static readonly List<string> menuButtonInvite = table.Text(nameof(menuButtonInvite));
    public static readonly List<string> menuNoteInvite = table.Text(nameof(menuNoteInvite));
    public static readonly List<string> menuFindOpponents = table.Text(nameof(menuFindOpponents));
    public static readonly List<string> menuRate = table.Text(nameof(menuRate));
    public static readonly List<string> menuButtonRate = table.Text(nameof(menuButtonRate));
    public static readonly List<string> menuNoteRate = table.Text(nameof(menuNoteRate));
    public static readonly List<string> menuNoteHoverboard = table.Text(nameof(menuNoteHoverboard));
    public static readonly List<string> menuNoteKeys = table.Text(nameof(menuNoteKeys));
    public static readonly List<string> menuPleaseWait = table.Text(nameof(menuPleaseWait));
    public static readonly List<string> menuClickView = table.Text(nameof(menuClickView));
    public static readonly List<string> menuSetting = table.Text(nameof(menuSetting));
    public static readonly List<string> menuLanguage = table.Text(nameof(menuLanguage));
    public static readonly List<string> menuBGMusic = table.Text(nameof(menuBGMusic));
    public static readonly List<string> menuActionSound = table.Text(nameof(menuActionSound));
    public static readonly List<string> menuLevelEffect = table.Text(nameof(menuLevelEffect));
    public static readonly List<string> menuSkyEffect = table.Text(nameof(menuSkyEffect));
    public static readonly List<string> menuSensitivity = table.Text(nameof(menuSensitivity));
    public static readonly List<string> menuSpeedJump = table.Text(nameof(menuSpeedJump));
    /// <summary>
    /// The spelling is part of the key, so it must stay the same here and in the files.
    /// </summary>
    public static readonly List<string> menuCompititor = table.Text(nameof(menuCompititor));
    public static readonly List<string> menuCurvedWorld = table.Text(nameof(menuCurvedWorld));
    public static readonly List<string> menuPrivacyPolicy = table.Text(nameof(menuPrivacyPolicy));
    public static readonly List<string> menuQuitGame = table.Text(nameof(menuQuitGame));
    public static readonly List<string> menuInforDetail = table.Text(nameof(menuInforDetail));
    /// <summary>
    /// The reader trims each line and the text after the equals sign, so a text cannot begin or end
    /// with a plain space. Code that puts a value between this text and the next one has to add the
    /// spaces itself.
    /// </summary>
    public static readonly List<string> menuInforStart = table.Text(nameof(menuInforStart));
    public static readonly List<string> menuInforEnd = table.Text(nameof(menuInforEnd));
    public static readonly List<string> menuMessageInvite = table.Text(nameof(menuMessageInvite));
    public static readonly List<string> menuTitleInvite = table.Text(nameof(menuTitleInvite));

    // During a run
    public static readonly List<string> playBonus = table.Text(nameof(playBonus));
    public static readonly List<string> playRoad = table.Text(nameof(playRoad));
    public static readonly List<string> playWinTop = table.Text(nameof(playWinTop));
    public static readonly List<string> playLoseTop = table.Text(nameof(playLoseTop));
    public static readonly List<string> playWinDown = table.Text(nameof(playWinDown));
    public static readonly List<string> playLoseDown = table.Text(nameof(playLoseDown));
    public static readonly List<string> playYouWin = table.Text(nameof(playYouWin));
    public static readonly List<string> playYouLose = table.Text(nameof(playYouLose));
    public static readonly List<string> playCoins = table.Text(nameof(playCoins));
    /// <summary>
    /// A text must not be empty: a line with nothing after the equals sign throws, with its file
    /// and line number. Only the first equals sign splits the line, so "key = a = b" gives the text
    /// "a = b".
    /// </summary>
    public static readonly List<string> playWinXTimes = table.Text(nameof(playWinXTimes));
    public static readonly List<string> playBonusTitle = table.Text(nameof(playBonusTitle));
    public static readonly List<string> playBonusButton = table.Text(nameof(playBonusButton));
    public static readonly List<string> playBonusContent = table.Text(nameof(playBonusContent));
    public static readonly List<string> playHighScore = table.Text(nameof(playHighScore));
    public static readonly List<string> playSwipeLeft = table.Text(nameof(playSwipeLeft));
    public static readonly List<string> playSwipeRight = table.Text(nameof(playSwipeRight));
    public static readonly List<string> playSwipeUp = table.Text(nameof(playSwipeUp));
    public static readonly List<string> playSwipeDown = table.Text(nameof(playSwipeDown));
    public static readonly List<string> playUseHoverboard = table.Text(nameof(playUseHoverboard));
    public static readonly List<string> playUseHoverbike = table.Text(nameof(playUseHoverbike));
    public static readonly List<string> playBeginMove = table.Text(nameof(playBeginMove));
    public static readonly List<string> playSaveMe = table.Text(nameof(playSaveMe));
    public static readonly List<string> playSetting = table.Text(nameof(playSetting));
    public static readonly List<string> playGoHome = table.Text(nameof(playGoHome));
    public static readonly List<string> playStartIn = table.Text(nameof(playStartIn));
    public static readonly List<string> playKeyNeed = table.Text(nameof(playKeyNeed));

    // Characters and boards
    public static readonly List<string> heroCharacters = table.Text(nameof(heroCharacters));
    public static readonly List<string> heroHoverboard = table.Text(nameof(heroHoverboard));
    public static readonly List<string> heroNotEnough = table.Text(nameof(heroNotEnough));
    public static readonly List<string> heroSelected = table.Text(nameof(heroSelected));
    public static readonly List<string> heroUnlocked = table.Text(nameof(heroUnlocked));
    /// <summary>
    /// The outer index is the item and the inner one the language, so [2][0] is the third item in
    /// English. The files hold these as heroInfoHero.0, heroInfoHero.1 and so on, and the number of
    /// such keys sets the length. The numbers must run from 0 without a gap: with 0, 1 and 3 the
    /// count is three, key 2 is not found and the load throws.
    /// </summary>
    public static readonly List<List<string>> heroInfoHero = table.Items(nameof(heroInfoHero));
    /// <summary>
    /// Counted by its own prefix including the dot, so its length is independent of the list above.
    /// Any other key that starts with "heroInfoHoverboard." is counted too and breaks the
    /// numbering.
    /// </summary>
    public static readonly List<List<string>> heroInfoHoverboard = table.Items(nameof(heroInfoHoverboard));

    // Boards and results
    public static readonly List<string> topScore = table.Text(nameof(topScore));
    public static readonly List<string> topNoName = table.Text(nameof(topNoName));
    public static readonly List<string> topDoubleCoin = table.Text(nameof(topDoubleCoin));
    public static readonly List<string> topLoading = table.Text(nameof(topLoading));
    public static readonly List<string> topTopFriend = table.Text(nameof(topTopFriend));
    public static readonly List<string> topTopCountry = table.Text(nameof(topTopCountry));
    public static readonly List<string> topTopWorld = table.Text(nameof(topTopWorld));
    public static readonly List<string> topTopMultiplayer = table.Text(nameof(topTopMultiplayer));
    public static readonly List<string> topLoginFacebook = table.Text(nameof(topLoginFacebook));
    public static readonly List<string> topNoteGetStart = table.Text(nameof(topNoteGetStart));
    public static readonly List<string> topNoteGetEnd = table.Text(nameof(topNoteGetEnd));

    // Shop
    public static readonly List<string> shopButtonBuy = table.Text(nameof(shopButtonBuy));
    public static readonly List<string> shopBuyItem = table.Text(nameof(shopBuyItem));
    public static readonly List<string> shopUpgrades = table.Text(nameof(shopUpgrades));
    public static readonly List<string> shopSingleUse = table.Text(nameof(shopSingleUse));
    public static readonly List<string> shopTotal = table.Text(nameof(shopTotal));
    public static readonly List<string> shopUseRight = table.Text(nameof(shopUseRight));
    public static readonly List<string> shopNotEnough = table.Text(nameof(shopNotEnough));
    public static readonly List<string> shopMaxLevel = table.Text(nameof(shopMaxLevel));
    public static readonly List<string> shopMaxNumber = table.Text(nameof(shopMaxNumber));
    /// <summary>
    /// Has its own key although heroHoverboard and controlsHoverboard exist as well; a new wording
    /// for one leaves the others as they are.
    /// </summary>
    public static readonly List<string> shopHoverboard = table.Text(nameof(shopHoverboard));
    public static readonly List<string> shopChestBox = table.Text(nameof(shopChestBox));
    public static readonly List<string> shopHeadStart = table.Text(nameof(shopHeadStart));
    public static readonly List<string> shopScoreBooster = table.Text(nameof(shopScoreBooster));
    public static readonly List<string> shopJetpack = table.Text(nameof(shopJetpack));
    public static readonly List<string> shopSneaker = table.Text(nameof(shopSneaker));
    public static readonly List<string> shopCoinMagnet = table.Text(nameof(shopCoinMagnet));
    public static readonly List<string> shop2xMultiplier = table.Text(nameof(shop2xMultiplier));
    public static readonly List<string> shopHoverbike = table.Text(nameof(shopHoverbike));
    public static readonly List<string> shopDetailUpgrades = table.Text(nameof(shopDetailUpgrades));
    public static readonly List<string> shopDetailHoverboard = table.Text(nameof(shopDetailHoverboard));
    public static readonly List<string> shopDetailChestbox = table.Text(nameof(shopDetailChestbox));
    public static readonly List<string> shopDetailHeadstart = table.Text(nameof(shopDetailHeadstart));
    public static readonly List<string> shopDetailScoreBooster = table.Text(nameof(shopDetailScoreBooster));

    // Rewards and reminders
    public static readonly List<string> otherNewHighScore = table.Text(nameof(otherNewHighScore));
    public static readonly List<string> otherTapContinue = table.Text(nameof(otherTapContinue));
    public static readonly List<string> otherTapOpen = table.Text(nameof(otherTapOpen));
    /// <summary>
    /// Item first, then language, as with the hero texts. This list and the next are counted
    /// separately, and the load does not compare their lengths, so add an item to both if they are
    /// read with the same index.
    /// </summary>
    public static readonly List<List<string>> otherNameItemBonus = table.Items(nameof(otherNameItemBonus));
    public static readonly List<List<string>> otherInfoItemBonus = table.Items(nameof(otherInfoItemBonus));
    public static readonly List<string> notifiTitle = table.Text(nameof(notifiTitle));
    public static readonly List<string> notifiContent = table.Text(nameof(notifiContent));

    // The player's profile
    public static readonly List<string> profileTitle = table.Text(nameof(profileTitle));
    public static readonly List<string> profileName = table.Text(nameof(profileName));
    public static readonly List<string> profileAvatar = table.Text(nameof(profileAvatar));
    public static readonly List<string> profileSave = table.Text(nameof(profileSave));
    public static readonly List<string> profileClose = table.Text(nameof(profileClose));
    public static readonly List<string> profileOffline = table.Text(nameof(profileOffline));
    public static readonly List<string> profileNameRule = table.Text(nameof(profileNameRule));

    // Settings on the desktop
    public static readonly List<string> settingDisplay = table.Text(nameof(settingDisplay));
    public static readonly List<string> settingWindow = table.Text(nameof(settingWindow));
    public static readonly List<string> settingFullscreen = table.Text(nameof(settingFullscreen));
    public static readonly List<string> settingFrameRate = table.Text(nameof(settingFrameRate));
    public static readonly List<string> settingFrameSync = table.Text(nameof(settingFrameSync));
    public static readonly List<string> settingFrameFree = table.Text(nameof(settingFrameFree));
    public static readonly List<string> controlsTitle = table.Text(nameof(controlsTitle));
    public static readonly List<string> controlsKeyboard = table.Text(nameof(controlsKeyboard));
    public static readonly List<string> controlsMouse = table.Text(nameof(controlsMouse));
    public static readonly List<string> controlsGamepad = table.Text(nameof(controlsGamepad));
    public static readonly List<string> controlsLane = table.Text(nameof(controlsLane));
    public static readonly List<string> controlsJump = table.Text(nameof(controlsJump));
    public static readonly List<string> controlsRoll = table.Text(nameof(controlsRoll));
    public static readonly List<string> controlsHoverboard = table.Text(nameof(controlsHoverboard));
    public static readonly List<string> controlsPause = table.Text(nameof(controlsPause));
    public static readonly List<string> controlsHeadStart = table.Text(nameof(controlsHeadStart));
    public static readonly List<string> controlsBooster = table.Text(nameof(controlsBooster));
    public static readonly List<string> controlsFullscreen = table.Text(nameof(controlsFullscreen));
    public static readonly List<string> controlsBack = table.Text(nameof(controlsBack));
    public static readonly List<string> controlsDrag = table.Text(nameof(controlsDrag));
    public static readonly List<string> controlsDoubleClick = table.Text(nameof(controlsDoubleClick));
    public static readonly List<string> controlsSpace = table.Text(nameof(controlsSpace));
    public static readonly List<string> controlsButton = table.Text(nameof(controlsButton));
    /// <summary>
    /// To add a text, declare a field below the table and put its key in all language files. With
    /// the key in EN.txt alone, the load stops at the second file with "RU.txt lacks key". A key
    /// that all files have but no field asks for loads without complaint, so removing a field does
    /// not force a change to the files.
    /// </summary>
    public static readonly List<string> controlsPadNote = table.Text(nameof(controlsPadNote));
}
