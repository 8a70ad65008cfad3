namespace Velmora;

/// <summary>What fills a lane cell of the structure column.</summary>
internal enum LaneSymbol { none, lowBarrier, highBarrier, train, ramp, oncoming }

/// <summary>What stands at a side of the track in one row.</summary>
internal enum SideSymbol { open, wall, tunnel }

/// <summary>Where a pickup floats: on the surface below it, at the top of a jump, or up with the flights.</summary>
internal enum PickupHeight { surface, hop, flight }

/// <summary>A pickup symbol: its kind and where it floats.</summary>
internal readonly record struct PickupSymbol(TypeItems item, PickupHeight height);

/// <summary>The one-character symbols of the segment grids (the README next to the grids explains them).</summary>
internal static class SegmentLegend
{
    public const char empty = '.';

    public static readonly IReadOnlyDictionary<char, LaneSymbol> lanes = new Dictionary<char, LaneSymbol>
    {
        ['.'] = LaneSymbol.none,
        ['j'] = LaneSymbol.lowBarrier,
        ['u'] = LaneSymbol.highBarrier,
        ['T'] = LaneSymbol.train,
        ['^'] = LaneSymbol.ramp,
        ['v'] = LaneSymbol.oncoming,
    };

    public static readonly IReadOnlyDictionary<char, SideSymbol> sides = new Dictionary<char, SideSymbol>
    {
        ['.'] = SideSymbol.open,
        ['|'] = SideSymbol.wall,
        ['#'] = SideSymbol.tunnel,
    };

    public static readonly IReadOnlyDictionary<char, PickupSymbol> pickups = new Dictionary<char, PickupSymbol>
    {
        ['c'] = new(TypeItems.coin, PickupHeight.surface),
        ['a'] = new(TypeItems.coin, PickupHeight.hop),
        ['C'] = new(TypeItems.coin, PickupHeight.flight),
        ['K'] = new(TypeItems.key, PickupHeight.surface),
        ['S'] = new(TypeItems.sneaker, PickupHeight.surface),
        ['M'] = new(TypeItems.magnet, PickupHeight.surface),
        ['J'] = new(TypeItems.jetpack, PickupHeight.surface),
        ['P'] = new(TypeItems.trampoline, PickupHeight.surface),
        ['X'] = new(TypeItems.xpoint, PickupHeight.surface),
        ['H'] = new(TypeItems.hoverboard, PickupHeight.surface),
        ['Q'] = new(TypeItems.scoreBooster, PickupHeight.surface),
        ['D'] = new(TypeItems.headStart, PickupHeight.surface),
        ['?'] = new(TypeItems.mysteryBox, PickupHeight.surface),
        ['V'] = new(TypeItems.hoverbike, PickupHeight.surface),
        ['L'] = new(TypeItems.balloon, PickupHeight.surface),
        ['!'] = new(TypeItems.missions, PickupHeight.surface),
        ['@'] = new(TypeItems.challenge, PickupHeight.surface),
        ['G'] = new(TypeItems.nextGate, PickupHeight.surface),
        ['R'] = new(TypeItems.roadBonus, PickupHeight.surface),
        ['$'] = new(TypeItems.boxBonus, PickupHeight.surface),
    };

    /// <summary>Pickups that lift the runner into the air; tunnels would swallow the flight.</summary>
    public static bool StartsFlight(TypeItems item) =>
        item is TypeItems.jetpack or TypeItems.trampoline or TypeItems.hoverbike or TypeItems.balloon;
}
