/*
 * Checks the scene objects SegmentBuilder makes from a layout: colliders, descriptors, pickups and
 * the containers a lay works on. General rules are tested on the shipped templates, which are
 * built once and shared, so tests must not change them. Exact positions and counts are tested on
 * small designs passed through Build, where rows of 5 units centred on z = 0 make the expected
 * numbers easy to work out. TerrainInformation on the template root leads to the containers:
 * displays for what normally stands there, insteads for what replaces it, and coin groups.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Content;

/// <summary>Every shipped segment built once, shared by the checks below.</summary>
public sealed class ShippedTemplates
{
    public readonly List<SceneObject> templates = TrackContent.BuildTemplates(new TrackKit());
}

public class SegmentTemplateTests(ShippedTemplates shipped) : IClassFixture<ShippedTemplates>
{
    static SceneObject Build(string text) =>
        SegmentBuilder.Build(new TrackKit(), SegmentLayout.Build(Assert.Single(SegmentGridParser.Parse(new StringReader(text), "test.txt"))));

    /// <summary>
    /// Yields direct children only and reads the child count as it goes, so moving children while
    /// enumerating would skip some.
    /// </summary>
    static IEnumerable<SceneObject> Children(SceneObject o)
    {
        for (int i = 0; i < o.transform.childCount; i++) yield return o.transform.GetChild(i).sceneObject;
    }

    [Fact]
    public void Every_collider_tells_the_runner_what_it_is()
    {
        // The layer is checked together with the name, so renaming the ground or roof object, or
        // moving it to another layer, fails this test.
        int terrain = Layers.NameToLayer("MCG-Terrain"), open = Layers.NameToLayer("Default");
        foreach (var template in shipped.templates)
            foreach (var box in template.GetComponentsInChildren<BoxCollider>(true))
            {
                var o = box.sceneObject;
                string where = $"{template.name}/{o.name}";
                if (box.isTrigger)
                    Assert.True(o.GetComponent<ItemInformation>() != null, $"{where}: a trigger without a pickup");
                else if (o.GetComponent<BarrierInformation>() == null)
                    // Only plain ground and tunnel roofs go undescribed: the runner stands on the one and looks up at the other.
                    Assert.True((o.layer == terrain && o.name == "Ground") || (o.layer == open && o.name == "TunnelRoof"),
                        $"{where}: a solid collider without a descriptor");
            }
    }

    [Fact]
    public void Every_object_a_lay_resets_is_an_obstacle_or_a_pickup()
    {
        foreach (var template in shipped.templates)
        {
            var info = template.GetComponent<TerrainInformation>();
            Assert.NotNull(info.coinInsteads);
            // Coins sit one level deeper than other displays, inside groups, so the groups are
            // opened first and their children checked.
            var reset = Children(info.containDisplays).Concat(Children(info.coinDisplays).SelectMany(Children));
            foreach (var o in reset)
                Assert.True(o.GetComponent<BarrierController>() != null || o.GetComponent<ItemInformation>() != null,
                    $"{template.name}/{o.name} is reset but is neither an obstacle nor a pickup");
            Assert.True(Children(info.coinDisplays).SelectMany(Children).All(c => c.GetComponent<ItemInformation>().typeItem == TypeItems.coin),
                $"{template.name}: only coins go in the coin groups");
        }
    }

    [Fact]
    public void Templates_carry_their_header_and_coins_are_collectable_by_their_first_child_and_drawn_together()
    {
        var library = SegmentLibrary.FromResources();
        // Declared outside the loop, so the first coin's mesh becomes the reference for the coins
        // of later segments too, not just those of its own.
        Mesh? firstCoin = null;
        foreach (var template in shipped.templates)
        {
            var info = template.GetComponent<TerrainInformation>();
            var grid = library.Find(info.codeTerrain).grid;
            // Compares the header values as parsed from the text with those on the template, so a
            // header field lost in building shows up here.
            Assert.Equal((grid.length, grid.supportMenu, grid.percentRan), ((int)info.lengthTerrain, info.supportMenu, info.percentRan));
            Assert.Equal(grid.listTerrainRan, info.listTerrainRan);
            foreach (var coin in template.GetComponentsInChildren<ItemInformation>(true).Where(i => i.typeItem == TypeItems.coin))
            {
                Assert.Same(coin.meshShow, coin.transform.GetChild(0).sceneObject);
                // Every coin of every segment draws in the same batch.
                var look = coin.meshShow.GetComponent<MeshRenderer>();
                Assert.True(look.batched);
                Assert.Same(firstCoin ??= look.mesh, look.mesh);
            }
        }
    }

    [Fact]
    public void Only_walls_the_runner_may_stand_by_survive_a_revive()
    {
        // The walls cover the two far rows, z = 0 to 10, and the two near rows are open, so each
        // side's edge is built as two pieces.
        var template = Build("""
            segment X1 length=20 look=park
            |.T.|
            |.^.|
            .v...
            ..ju.
            """);

        // Both pieces of an edge bear the same name, so Distinct leaves one name per side. Trains
        // and barriers must not appear here, or a revive would leave them standing.
        var kept = template.GetComponentsInChildren<BarrierInformation>(true).Where(d => d.neverDestroy).Select(d => d.sceneObject.name).Distinct();
        Assert.Equal(new[] { "EdgeLeft", "EdgeRight" }, kept.OrderBy(n => n));
        // Beside the wall the edge carries the hoverboard's wall ride; elsewhere it only bumps.
        var left = template.GetComponentsInChildren<BarrierInformation>(true).Where(d => d.isWallLeft).ToList();
        Assert.Equal(2, left.Count);
        // Ordered by z, the near piece without a wall comes first and the walled one second, which
        // gives false, then true.
        Assert.Equal(new[] { false, true }, left.OrderBy(d => d.transform.localPosition.Z).Select(d => d.supportSkis));
        // The edge piece is centred half a unit outside the track edge, on the negative x side for
        // the left.
        Assert.All(left, d => Assert.Equal(-TrackMetrics.edgeX - 0.5f, d.transform.localPosition.X));
    }

    [Fact]
    public void A_train_that_stands_aside_leaves_coins_along_its_length_and_keeps_its_ramp_with_it()
    {
        var template = Build("""
            segment X1 length=25 look=railyard alt=T:70:c
            ..T..
            ..T..
            ..^..
            .....  .M.
            .....
            """);
        var info = template.GetComponent<TerrainInformation>();

        var train = Children(info.containDisplays).Single(o => o.name == "Train").GetComponent<BarrierController>();
        // The 70 comes from alt=T:70:c, and the length counts the ramp: three rows of 5 units make
        // 15.
        Assert.Equal((70, 15f), (train.percentShow, train.lengthBarrier));
        Assert.NotNull(train.transform.Find("Ramp"));
        // The replacement hangs under containInsteads and is reached through objectOther, not as a
        // child of the train, so hiding the train does not hide it.
        Assert.Same(info.containInsteads.transform, train.objectOther.transform.parent);
        var coins = Children(train.objectOther).Select(c => c.GetComponent<ItemInformation>()).ToList();
        // Six coins along 15 units come to one per 2.5 units. Their x is 0 because the train
        // stands in the middle lane.
        Assert.Equal(6, coins.Count);
        Assert.All(coins, c => Assert.Equal((TypeItems.coin, 0f, TrackMetrics.pickupLift), (c.typeItem, c.transform.localPosition.X, c.transform.localPosition.Y)));

        // A power-up that does not show leaves a coin in its place.
        var magnet = Children(info.containDisplays).Single(o => o.name == "magnet").GetComponent<ItemInformation>();
        Assert.Equal(PickupRules.PercentShow(TypeItems.magnet), magnet.percentShow);
        Assert.Equal(TypeItems.coin, magnet.objectOther.GetComponent<ItemInformation>().typeItem);
        Assert.Equal(magnet.transform.localPosition, magnet.objectOther.transform.localPosition);
    }

    [Fact]
    public void The_bonus_road_is_made_of_tiles_that_give_way_and_come_back_at_each_lay()
    {
        var template = Build("""
            segment X1 length=10 look=skyroad
            .....  .$.
            .....
            """);
        var info = template.GetComponent<TerrainInformation>();

        var tiles = Children(info.containDisplays).Where(o => o.GetComponent<BonusRoadDown>() != null).ToList();
        // Two rows by three lanes give six tiles.
        Assert.Equal(6, tiles.Count);
        Assert.All(tiles, t =>
        {
            // Each tile names itself as parentTran, and it carries a BarrierController like the
            // other objects a lay resets.
            Assert.Same(t, t.GetComponent<BonusRoadDown>().parentTran);
            Assert.NotNull(t.GetComponent<BarrierController>());
            Assert.True(t.GetComponent<BarrierInformation>().neverDestroy);
        });
        // Without a ground strip, the tiles are what the runner stands on, so they must survive a
        // revive.
        Assert.Null(template.transform.Find("Ground"));
        // The tiles share one mesh and batch, so the whole road is one draw.
        var looks = tiles.Select(t => t.GetComponentInChildren<MeshRenderer>()).ToList();
        Assert.Single(looks.Select(r => r.mesh).Distinct());
        Assert.All(looks, r => Assert.True(r.batched));
        Assert.Contains(Children(info.containDisplays), o => o.GetComponent<ItemInformation>()?.typeItem == TypeItems.boxBonus);
    }

    [Fact]
    public void A_tunnel_has_its_markers_at_both_mouths_and_a_roof_over_the_track()
    {
        var template = Build("""
            segment X1 length=20 look=harbour
            .....
            #...#
            #...#
            .....
            """);
        var info = template.GetComponent<TerrainInformation>();

        // ToDictionary throws on a repeated key, so this also proves that there is one marker of
        // each kind.
        var markers = Children(info.containDisplays).Select(o => o.GetComponent<ItemInformation>()).ToDictionary(i => i.typeItem, i => i.transform.localPosition.Z);
        // Rows 2 and 3 cover z = 5 to -5. The track slides towards negative z, so the runner meets
        // the mouth at -5 first and the start marker belongs there.
        Assert.Equal((-5f, 5f), (markers[TypeItems.startTunner], markers[TypeItems.endTunner]));
        Assert.Equal(Layers.NameToLayer("Default"), template.transform.Find("TunnelRoof").sceneObject.layer);
    }
}
