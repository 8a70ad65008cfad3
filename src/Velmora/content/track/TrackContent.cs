#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The track's content: every segment template and district list, the pool holders the loading
/// scene fills, and the pickups, effects and token models the track uses while running.
/// </summary>
public static class TrackContent
{
    public const string poolTerrainsName = "PoolTerrains";
    public const string poolOthersName = "PoolOthers";

    /// <summary>Coins in the high lane: a lane of 30 at the pool's spacing, more than can be on screen at once.</summary>
    public const int highLaneCoins = 30;

    // The kinds offered beside the high coin lane, two of the common ones.
    static readonly TypeItems[] sideItems =
    {
        TypeItems.magnet, TypeItems.magnet, TypeItems.xpoint, TypeItems.xpoint, TypeItems.key, TypeItems.key,
        TypeItems.mysteryBox, TypeItems.hoverboard, TypeItems.sneaker, TypeItems.jetpack, TypeItems.hoverbike,
    };

    static SegmentLibrary library;

    /// <summary>Indices of the districts used for running, in district order.</summary>
    public static List<int> NormalDistricts() => DistrictIndices(false);

    /// <summary>Indices of the bonus-road districts.</summary>
    public static List<int> BonusDistricts() => DistrictIndices(true);

    /// <summary>The district names in index order.</summary>
    public static List<string> DistrictNames() => Library().districts.Select(d => d.name).ToList();

    static List<int> DistrictIndices(bool bonus)
    {
        var list = new List<int>();
        var districts = Library().districts;
        for (int i = 0; i < districts.Count; i++)
            if (districts[i].bonus == bonus) list.Add(i);
        return list;
    }

    internal static SegmentLibrary Library() => library ??= SegmentLibrary.FromResources();

    /// <summary>
    /// Makes <see cref="Modules.poolTerrains"/> (the segment pool builder with every template and
    /// district list) and <see cref="Modules.poolOthers"/> (the high coin lane with its pickups and
    /// effects), both kept across scene loads, and fills the mission and challenge token lists.
    /// Pools that still exist are kept. The segment instances themselves are made by the pool
    /// builder once it is started.
    /// </summary>
    public static void BuildPools()
    {
        TrackKit kit = null;
        if (Missing(Modules.poolTerrains)) Modules.poolTerrains = BuildTerrainPool(kit ??= new TrackKit());
        if (Missing(Modules.poolOthers)) Modules.poolOthers = BuildOthers(kit ??= new TrackKit());
        if (Modules.listMissions.Count == 0) Modules.listMissions.AddRange(TokenTemplates.Missions(kit ??= new TrackKit()));
        if (Modules.listChallenge.Count == 0) Modules.listChallenge.AddRange(TokenTemplates.Letters(kit ??= new TrackKit()));
    }

    static bool Missing(SceneObject pool) => pool == null || pool.destroyed;

    /// <summary>Every segment design as a template, in file order.</summary>
    internal static List<SceneObject> BuildTemplates(TrackKit kit) =>
        Library().segments.Select(s => SegmentBuilder.Build(kit, s)).ToList();

    static SceneObject BuildTerrainPool(TrackKit kit)
    {
        var pool = new SceneObject(poolTerrainsName);
        SceneObject.DontDestroyOnLoad(pool);
        var builder = pool.AddComponent<CreatePoolTerrains>();
        builder.listTypeTerrain = BuildTemplates(kit);
        builder.listSceneTerrain = Library().districts.Select(d => new ListCodeTerrain(new List<string>(d.codes))).ToList();
        return pool;
    }

    static SceneObject BuildOthers(TrackKit kit)
    {
        var pool = new SceneObject(poolOthersName);
        SceneObject.DontDestroyOnLoad(pool);
        var high = pool.AddComponent<HighItemsController>();
        high.heighItems = TrackMetrics.flightHeight;
        high.farMaxItems = 60f;
        high.distance = 4f;
        var coinSound = TrackSounds.Coin();
        var itemSound = TrackSounds.Pickup();

        for (int i = 0; i < highLaneCoins; i++) high.listCoins.Add(HighPickup(kit, pool, TypeItems.coin));
        foreach (var item in sideItems) high.listItems.Add(HighPickup(kit, pool, item));
        for (int i = 0; i < 10; i++) high.listParCoins.Add(Effects.Sparkle(pool.transform));
        for (int i = 0; i < 8; i++) high.listParEatCoins.Add(Effects.Collect(pool.transform, coinSound, coins: true));
        for (int i = 0; i < 4; i++) high.listParEatItems.Add(Effects.Collect(pool.transform, itemSound, coins: false));
        high.ResetAllItems();
        return pool;
    }

    /// <summary>A pickup of the high lane: raised, so it shows and can be taken only in flight.</summary>
    static SceneObject HighPickup(TrackKit kit, SceneObject pool, TypeItems item)
    {
        var o = new SceneObject(item.ToString(), pool.transform) { layer = kit.itemLayer };
        var info = o.AddComponent<ItemInformation>();
        info.typeItem = item;
        info.heightItem = true;
        info.speedRotate = item == TypeItems.coin ? 160f : 90f;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        if (item == TypeItems.coin) MoveToMagnet.AddTo(o);
        info.meshShow = kit.Draw("Mesh", o.transform, kit.Pickup(item), glowing: item == TypeItems.coin);
        info.pointFllow = new SceneObject("Point", o.transform);
        return o;
    }
}
