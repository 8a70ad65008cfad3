namespace Velmora;

/// <summary>
/// Paints the pages' icons on a worker while the start-up and loading screens run. The pages are built
/// when the game scene loads, and would otherwise paint every icon then, holding up the menu.
/// </summary>
public static class IconsAhead
{
    static readonly Func<object>[] icons =
    {
        () => ItemIcons.coin, () => ItemIcons.key, ItemIcons.PaintTimers, ItemIcons.PaintScoreBooster,
        () => FlagIcons.Paint(AllLanguages.listLangShort), AvatarIcon.Paint,
        MenuIcons.Ranking, MenuIcons.Settings, MenuIcons.Shop, MenuIcons.Characters, MenuIcons.Missions,
        MenuIcons.Challenge, MenuIcons.Online, MenuIcons.Share, MenuIcons.Rate, MenuIcons.Plus,
        ShopIcons.MysteryBox, ShopIcons.Hoverbike, ShopIcons.Back, ShopIcons.Home, ShopIcons.Fold,
        MissionIcons.Tokens, GuideArrow.Paint, CrackedGlass.Paint,
        RunEffectsLayout.BonusRays, RunEffectsLayout.BonusGlow, MysteryBoxLayout.BackdropRays,
    };

    /// <summary>Starts the painting; an icon a page asks for before its turn is painted for that page at once.</summary>
    public static void Start() => Task.Run(() =>
    {
        foreach (var icon in icons) icon();
    });
}
