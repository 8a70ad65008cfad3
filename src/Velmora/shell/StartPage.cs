#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// "--page NAME": a page or dialog opened over the main page as soon as the menu is up, for looking
/// at one screen without clicking through to it. A new page or dialog is one more line of <see cref="pages"/>.
/// </summary>
public sealed class StartPage : Component
{
    /// <summary>The page asked for on the command line; none when null.</summary>
    public static string? requested;

    static StartPage() => StaticState.Register(() => requested = null);

    /// <summary>Every page and dialog that can open from the menu, by its short name, and how it opens.</summary>
    public static readonly (string name, Action<PageMainGame> open)[] pages =
    {
        ("settings", page => page.ButtonSettingClick()),
        ("languages", page => Settings(page)?.ButtonLanguageClick()),
        ("controls", page => Settings(page)?.ButtonControlsClick()),
        ("profile", page => page.ButtonProfileClick()),
        ("shop", page => page.ButtonShopClick()),
        ("characters", page => page.ButtonHeroClick()),
        ("boards", page => { page.ButtonHeroClick(); HeroPage()?.ButtonBuySkisClick(false); }),
        ("results", page => page.ButtonRankingClick()),
        ("new-best", _ => Modules.ShowPage(Modules.containHighScore, Modules.containMainGame)),
        ("missions", page => page.ButtonMissionsClick()),
        ("challenge", page => page.ButtonChallengeClick()),
        ("share", page => page.ButtonShareFacebook()),
        ("rate", page => page.ButtonRateClick()),
        ("free-boards", page => page.ButtonSkisMenuClick()),
        ("free-keys", page => page.ButtonKeyMenuClick()),
    };

    public PageMainGame? page;

    /// <summary>Whether <paramref name="name"/> is in the table.</summary>
    public static bool Knows(string name) => Array.Exists(pages, p => p.name == name);

    /// <summary>The names, one a line, for "--page list".</summary>
    public static string List() => string.Join('\n', Array.ConvertAll(pages, p => p.name));

    public override void Update()
    {
        if (page == null || Modules.statusGame != StatusGame.menu || !(page.containUIMenu?.activeInHierarchy ?? false)) return;
        enabled = false;
        var entry = Array.Find(pages, p => p.name == requested);
        entry.open?.Invoke(page);
    }

    static PageConstructHero? HeroPage() =>
        Modules.containHeroConstruct == null ? null
            : Modules.GetChildObject(Modules.containHeroConstruct, "MainCamera")?.GetComponent<PageConstructHero>();

    // The settings dialog opened first, for what lies on it.
    static MessageSetting? Settings(PageMainGame page)
    {
        page.ButtonSettingClick();
        return page.mesSetting?.GetComponent<MessageSetting>();
    }
}
