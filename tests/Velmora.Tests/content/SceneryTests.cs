/*
 * Builds near and far scenery meshes for the shipped segments and inspects their triangles
 * directly. ShippedScenery does the costly building once, and xUnit hands the same instance to
 * each test, so tests must only read its rows. The checks pull against each other: the budgets cap
 * the triangle count, while the ground test fails if trimming has removed surface the runner sees.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Content;

/// <summary>Every shipped segment's scenery, built once, as drawn close by and from afar.</summary>
public sealed class ShippedScenery
{
    public readonly List<(string code, string look, float length, Mesh detailed, Mesh fromAfar)> rows =
        TrackContent.Library().segments.Select(s =>
        {
            var m = Scenery.Build(s);
            return (s.grid.code, s.grid.look, s.length, m.NearRow("detailed", fromAfar: false), m.NearRow("fromAfar", fromAfar: true));
        }).ToList();
}

public class SceneryTests(ShippedScenery shipped) : IClassFixture<ShippedScenery>
{
    /// <summary>
    /// The cross product points to the side the winding faces, and its length is twice the
    /// triangle's area, hence the factor 0.5 where areas are summed.
    /// </summary>
    static Vector3 Normal(Mesh m, int t)
    {
        Vector3 a = m.vertices[m.triangles[t]], b = m.vertices[m.triangles[t + 1]], c = m.vertices[m.triangles[t + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    // Budgets per segment of about 60 units, close by and from afar: the far version must stay a fraction.
    [Theory]
    [InlineData(TrackLooks.downtown, 1900, 950)]
    [InlineData(TrackLooks.railyard, 5300, 2500)]
    [InlineData(TrackLooks.harbour, 3100, 1600)]
    [InlineData(TrackLooks.park, 3700, 2100)]
    [InlineData(TrackLooks.skyroad, 2000, 1200)]
    public void Scenery_stays_within_its_triangle_budget(string look, int detailed, int fromAfar)
    {
        foreach (var (code, _, _, near, far) in shipped.rows.Where(r => r.look == look))
        {
            Assert.True(near.triangleCount <= detailed, $"{code}: {near.triangleCount} triangles close by");
            Assert.True(far.triangleCount <= fromAfar, $"{code}: {far.triangleCount} triangles from afar");
        }
    }

    [Fact]
    public void Both_versions_keep_the_ground_the_runner_sees()
    {
        // The skyroad is left out because its road is made of separate tiles and has no ground
        // strip.
        foreach (var (code, _, length, near, far) in shipped.rows.Where(r => r.look != TrackLooks.skyroad))
            foreach (var m in new[] { near, far })
            {
                // Upward faces across the track: the ground, and the bed of each lane on it; and faces of the bed towards the camera.
                float ground = 0, bed = 0, towards = 0;
                for (int t = 0; t < m.triangles.Length; t += 3)
                {
                    var n = Normal(m, t);
                    var a = m.vertices[m.triangles[t]];
                    // A triangle is placed by its first corner alone; those beyond the track edge
                    // or higher than 0.2 are not counted.
                    if (MathF.Abs(a.X) > TrackMetrics.edgeX || a.Y > 0.2f) continue;
                    // Accepts faces within about 2.5 degrees of straight up, so slopes add nothing
                    // to the ground or bed area.
                    if (n.Y > 0 && n.Y >= n.Length() * 0.999f)
                    {
                        if (a.Y < 0.01f) ground += n.Length() * 0.5f;
                        else bed += n.Length() * 0.5f;
                    }
                    if (n.Z < 0) towards++;
                }
                Assert.True(ground >= TrackMetrics.edgeX * 2 * length * 0.999f, $"{code}/{m.name}: {ground} of ground top");
                // Three lane beds of width 3.2 must run the whole length: a segment of 60 units
                // needs 3 * 3.2 * 60 = 576, less a thousandth for rounding.
                Assert.True(bed >= 3 * 3.2f * length * 0.999f, $"{code}/{m.name}: {bed} of lane beds");
                Assert.True(towards > 0, $"{code}/{m.name}: no face of the bed towards the camera");
            }
    }

    [Fact]
    public void No_face_turned_away_along_the_track_is_kept()
    {
        foreach (var (code, _, _, near, far) in shipped.rows)
            foreach (var m in new[] { near, far })
                for (int t = 0; t < m.triangles.Length; t += 3)
                {
                    var n = Vector3.Normalize(Normal(m, t));
                    // 0.966 is about the cosine of 15 degrees, so a normal closer than that to +z
                    // fails. A triangle without area fails too, since normalising its zero normal
                    // gives NaN and the comparison is then false.
                    Assert.True(n.Z < 0.966f, $"{code}/{m.name}: a face turned away along the track");
                }
    }
}
