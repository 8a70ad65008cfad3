namespace Velmora;

/// <summary>How often each pickup kind shows when its segment is laid, and whether a coin takes its place otherwise.</summary>
internal static class PickupRules
{
    readonly record struct Rule(int percentShow, bool coinOtherwise);

    static readonly Dictionary<TypeItems, Rule> rules = new()
    {
        [TypeItems.coin] = new(100, false),
        [TypeItems.key] = new(35, true),
        [TypeItems.sneaker] = new(70, true),
        [TypeItems.magnet] = new(70, true),
        [TypeItems.jetpack] = new(65, true),
        [TypeItems.trampoline] = new(65, true),
        [TypeItems.xpoint] = new(60, true),
        [TypeItems.hoverboard] = new(40, true),
        [TypeItems.scoreBooster] = new(30, true),
        [TypeItems.headStart] = new(30, true),
        [TypeItems.mysteryBox] = new(45, true),
        [TypeItems.hoverbike] = new(55, true),
        [TypeItems.balloon] = new(50, true),
        // Tokens hide by themselves while no mission or challenge runs.
        [TypeItems.missions] = new(100, false),
        [TypeItems.challenge] = new(100, false),
        [TypeItems.nextGate] = new(60, false),
        [TypeItems.roadBonus] = new(35, true),
        [TypeItems.boxBonus] = new(100, false),
        [TypeItems.startTunner] = new(100, false),
        [TypeItems.endTunner] = new(100, false),
    };

    public static int PercentShow(TypeItems item) => rules[item].percentShow;

    public static bool CoinOtherwise(TypeItems item) => rules[item].coinOtherwise;
}
