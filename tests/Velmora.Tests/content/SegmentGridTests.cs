/*
 * Feeds text designs and district lists to the parser, layout builder and library, and checks the
 * numbers that come out and the messages of refused input. A design is a header line and rows of
 * five structure cells with an optional pickup column; a row covers 5 units and the first row is
 * the farthest away. One takes a single segment through Parse and Build, while Files feeds
 * SegmentLibrary.FromTexts, which checks references between districts and segments. The first
 * three tests load the shipped resources instead, so a content edit alone can break them.
 */
namespace Velmora.Tests.Content;

public class SegmentGridTests
{
    /// <summary>
    /// Parse yields a sequence of grids; Assert.Single makes a text with no segment or with several
    /// fail here rather than in a later check.
    /// </summary>
    static SegmentLayout One(string text) =>
        SegmentLayout.Build(Assert.Single(SegmentGridParser.Parse(new StringReader(text), "test.txt")));

    [Fact]
    public void Every_shipped_design_and_district_list_loads()
    {
        var library = SegmentLibrary.FromResources();

        Assert.True(library.segments.Count >= 40, $"only {library.segments.Count} segments");
        Assert.True(library.districts.Count(d => !d.bonus) >= 4);
        Assert.Contains(library.districts, d => d.bonus);
    }

    [Fact]
    public void Every_district_starts_with_segments_that_can_stand_under_the_menu()
    {
        var library = SegmentLibrary.FromResources();
        foreach (var district in library.districts)
        {
            // Checked before the loop, which indexes codes up to this count and would otherwise
            // end in an index error that names no district.
            Assert.True(district.codes.Count >= TrackTuning.maxShowTerrainFront, district.name);
            for (int i = 0; i < TrackTuning.maxShowTerrainFront; i++)
                Assert.True(library.Find(district.codes[i]).grid.supportMenu,
                    $"{district.name} entry {i + 1} ({district.codes[i]}) cannot stand under the menu");
        }
    }

    [Fact]
    public void The_first_stretch_of_a_new_player_has_no_trains_tunnels_or_walls()
    {
        var library = SegmentLibrary.FromResources();
        // Takes the first normal district in library order, so reordering the district list
        // changes which segments this test guards.
        var first = library.districts.First(d => !d.bonus);
        for (int i = 0; i < TrackTuning.maxShowTerrainFront; i++)
        {
            var layout = library.Find(first.codes[i]);
            Assert.All(layout.obstacles, o => Assert.True(o.kind is LaneSymbol.lowBarrier or LaneSymbol.highBarrier, layout.grid.code));
            Assert.Empty(layout.tunnels);
            Assert.Empty(layout.walls);
        }
    }

    [Fact]
    public void Rows_become_placed_pieces_from_the_far_end_down()
    {
        // The middle three structure cells are lanes -1, 0 and 1, and the outer two are the sides,
        // so the T in the third row stands in lane 1.
        var layout = One("""
            segment X1 length=30 look=park alt=T:70:c
            #...#  ...
            #...#  .c.
            ...T.  ..c
            ...^.  ..c
            ...^.  ...
            |.j..  .c.
            """);

        // 30 units: rows run from z = 15 (far) down to z = -15 (near), 5 each.
        var train = Assert.Single(layout.obstacles, o => o.kind == LaneSymbol.train);
        // The train and its ramp are one obstacle over rows 3 to 5, from z = 5 to z = -10. The two
        // ramp rows give a ramp length of 10, so the ramp meets the roof at z = 0.
        Assert.Equal((1, 5f, -10f, 0f, 10f), (train.lane, train.zFar, train.zNear, train.zNear + train.rampLength, train.rampLength));
        Assert.Equal(new Alternative('T', 70, 'c'), train.alternative);
        var barrier = Assert.Single(layout.obstacles, o => o.kind == LaneSymbol.lowBarrier);
        // The barrier sits in the last row, which runs from -10 to -15, so its centre is -12.5.
        Assert.Equal((0, -12.5f), (barrier.lane, barrier.zCentre));
        Assert.Equal(new SpanPlan(0, 5f, 15f), Assert.Single(layout.tunnels));
        // The wall stands on the left side, hence -1, and covers just the last row.
        Assert.Equal(new SpanPlan(-1, -15f, -10f), Assert.Single(layout.walls));

        // Pickups float over what lies under them: roof, half-way up the ramp, over the barrier.
        float Y(int lane, float z) => layout.pickups.Single(p => p.lane == lane && p.z == z).y;
        Assert.Equal(TrackMetrics.pickupLift, Y(0, 7.5f));
        Assert.Equal(TrackMetrics.trainHeight + TrackMetrics.pickupLift, Y(1, 2.5f), 3);
        // The coin in row 4 is at z = -2.5 and the ramp's foot at z = -10, so it lies 7.5 units up
        // a ramp 10 units long.
        Assert.Equal(RampSurface.TopAt(7.5f, 10f, TrackMetrics.trainHeight) + TrackMetrics.pickupLift, Y(1, -2.5f), 3);
        Assert.Equal(TrackMetrics.hopLift, Y(0, -12.5f));
    }

    [Fact]
    public void Flight_coins_are_raised_items_at_the_flight_height()
    {
        // The capital C lies over a train without a ramp and is still accepted, taking the flight
        // height instead of the roof's. A plain c in such a place is refused, as one of the
        // malformed designs below shows.
        var layout = One("""
            segment X1 length=5 look=park
            .T...  C.c
            """);

        var flight = layout.pickups.Single(p => p.lane == -1);
        Assert.True(flight.heightItem);
        Assert.Equal(TrackMetrics.flightHeight, flight.y);
        Assert.False(layout.pickups.Single(p => p.lane == 1).heightItem);
    }

    [Theory]
    [InlineData("segment X1 length=5 look=park\n.k...", "line 2: unknown lane symbol 'k' in column 2")]
    [InlineData("segment X1 length=5 look=park\nx....", "line 2: unknown side symbol 'x' in column 1")]
    [InlineData("segment X1 length=5 look=park\n.....  .w.", "line 2: unknown pickup symbol 'w'")]
    [InlineData("segment X1 length=5 look=park\n....", "line 2: a row starts with 5 structure cells")]
    [InlineData("segment X1 length=5 look=park\n.....  ....", "line 2: the pickup column has 3 cells")]
    [InlineData("segment X1 length=15 look=park\n.....\n.....", "2 rows make 10 units but the header says length=15")]
    [InlineData("segment X1 look=park\n.....", "line 1: the header needs length=N")]
    [InlineData("segment X1 length=5\n.....", "line 1: the header needs look=NAME")]
    [InlineData("segment X1 length=5 look=moon\n.....", "line 1: unknown look \"moon\"")]
    [InlineData("segment X1 length=5 look=park colour=red\n.....", "line 1: unknown header key \"colour\"")]
    [InlineData("segment X1 length=5 look=park percent=20\n.....", "percent is set but ran lists no alternative segments")]
    [InlineData("segment X1 length=5 look=park alt=T:70\n.....", "alt entries are SYMBOL:PERCENT:OTHER")]
    [InlineData("segment X1 length=5 look=park alt=T:50:j\n.....", "a train cannot give way to a barrier")]
    [InlineData("segment X1 length=5 look=park menu=maybe\n.....", "menu is yes or no")]
    [InlineData(".....\nsegment X1 length=5 look=park", "line 1: expected a \"segment CODE ...\" line")]
    [InlineData("segment X1 length=5 look=park", "the segment has no rows")]
    [InlineData("segment X1 length=10 look=park\n..^..\n.....", "line 2 (segment X1): the ramp in lane 0 leads onto no train")]
    [InlineData("segment X1 length=5 look=park\n#....", "a tunnel row has '#' on both sides")]
    [InlineData("segment X1 length=5 look=park\n..v..  .c.", "a pickup cannot ride on the oncoming train")]
    [InlineData("segment X1 length=5 look=park\n#...#  .J.", "'J' starts a flight inside a tunnel")]
    [InlineData("segment X1 length=5 look=park\n.TvT.", "every lane is closed by trains and none has a ramp")]
    [InlineData("segment X1 length=10 look=park\n.T.T.  ..c\n.^...", "line 2 (segment X1): the pickup in lane 1 lies on a roof that no ramp leads onto")]
    [InlineData("segment X1 length=15 look=park\n..v..\n.....\n..j..", "line 4 (segment X1): the oncoming train in lane 0 (row 1) would drive through")]
    public void Malformed_designs_are_refused_with_the_place_and_the_reason(string text, string expected)
    {
        // One runs both Parse and Build, so the refusal may come from either; both must throw the
        // same exception type and begin with the file and line.
        var error = Assert.Throws<InvalidDataException>(() => One(text));
        Assert.Contains(expected, error.Message);
        Assert.StartsWith("test.txt line ", error.Message);
    }

    [Fact]
    public void A_row_closed_by_trains_is_open_when_one_of_them_has_a_ramp()
    {
        // The first row is closed in all three lanes, yet the middle train has a ramp in the rows
        // nearer the runner, so there is a way over.
        var layout = One("""
            segment X1 length=15 look=park
            .TTT.
            .T^T.
            .T^T.
            """);

        // Ramps are part of their train: three trains make three obstacles, although ramp cells
        // appear in two rows.
        Assert.Equal(3, layout.obstacles.Count);
    }

    /// <summary>
    /// The district list is recognised by its file name; the segments may sit in a file of another
    /// name, which then appears in error messages.
    /// </summary>
    static Dictionary<string, string> Files(string districts, string segments) =>
        new() { [SegmentLibrary.districtsFile] = districts, ["a.txt"] = segments };

    /// <summary>
    /// Five park segments and B1 on the skyroad for the bonus district. A1 names A5 as its
    /// alternative, which the cases about alternatives below depend on.
    /// </summary>
    const string fiveSegments = """
        segment A1 length=5 look=park ran=A5 percent=50
        .....
        segment A2 length=5 look=park
        .....
        segment A3 length=5 look=park
        .....
        segment A4 length=5 look=park
        .....
        segment A5 length=5 look=park
        .....
        segment B1 length=5 look=skyroad
        .....
        """;

    /// <summary>
    /// The first list is the valid one: A5 comes four entries after A1. In "A1 A5 A2" it is the
    /// very next entry, which is too near to serve as A1's alternative. A null expectation means
    /// the list must load.
    /// </summary>
    [Theory]
    [InlineData("district park normal\n    A1 A2 A3 A4 A5\ndistrict harbour normal\n    A2\ndistrict skyroad bonus\n    B1", null)]
    [InlineData("district park normal\n    A1 A2 A3 A9 A5\ndistrict harbour normal\n    A2\ndistrict skyroad bonus\n    B1", "names unknown segment A9")]
    [InlineData("district park normal\n    A1 A5 A2\ndistrict harbour normal\n    A2\ndistrict skyroad bonus\n    B1", "alternative A5 is not in district park outside the 4 entries")]
    [InlineData("district park normal\n    A1 A2 A3 A4\ndistrict harbour normal\n    A5\ndistrict skyroad bonus\n    B1", "alternative A5 is not in district park")]
    [InlineData("district park normal\n    A1 A2 A3 A4 A5\ndistrict skyroad bonus\n    B1", "at least two normal districts")]
    [InlineData("district park normal\n    A1 A2 A3 A4 A5\ndistrict harbour normal\n    A2", "no bonus district")]
    [InlineData("district park normal\ndistrict harbour normal\n    A2", "district park lists no segments")]
    [InlineData("district park normal\nA1", "codes go on indented lines")]
    [InlineData("district park sometimes\n    A1", "expected \"district NAME normal|bonus\"")]
    public void District_lists_must_name_segments_that_can_be_laid(string districts, string? expected)
    {
        var files = Files(districts, fiveSegments);
        if (expected == null)
        {
            Assert.Equal(3, SegmentLibrary.FromTexts(files).districts.Count);
            return;
        }
        var error = Assert.Throws<InvalidDataException>(() => SegmentLibrary.FromTexts(files));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_code_used_twice_names_both_places()
    {
        var files = Files("district park normal\n    A1", "segment A1 length=5 look=park\n.....\n\nsegment A1 length=5 look=park\n.....");

        var error = Assert.Throws<InvalidDataException>(() => SegmentLibrary.FromTexts(files));
        Assert.Contains("a.txt line 4 (segment A1): code A1 is already used at a.txt line 1", error.Message);
    }
}
