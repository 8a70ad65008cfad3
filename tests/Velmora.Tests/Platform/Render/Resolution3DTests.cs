/*
 * Checks two separate rules: how Resolution3D.ScaleFor picks the full or the low scale from the
 * mode and the picture size, and how FlatShading.Of tells whether each triangle has a single
 * normal.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class Resolution3DTests
{
    const float low = Resolution3D.lowScale;

    /// <summary>
    /// Auto goes by area: 1000 × 1500 = 1,500,000 still gets the full scale and 1000 × 1501 the low
    /// one. On and Off hold whatever the size.
    /// </summary>
    [Theory]
    [InlineData(LowResolution3D.Auto, 480, 800, 1f)]
    [InlineData(LowResolution3D.Auto, 1224, 1224, 1f)]
    [InlineData(LowResolution3D.Auto, 1000, 1500, 1f)]
    [InlineData(LowResolution3D.Auto, 1000, 1501, low)]
    [InlineData(LowResolution3D.Auto, 1080, 1920, low)]
    // Large sides whose product overflows a 32-bit whole number.
    [InlineData(LowResolution3D.Auto, 16384, 16384, low)]
    [InlineData(LowResolution3D.On, 480, 800, low)]
    [InlineData(LowResolution3D.Off, 1080, 1920, 1f)]
    public void The_3D_is_drawn_smaller_only_past_the_window_size_or_when_asked(LowResolution3D mode, int width, int height, float scale)
    {
        Resolution3D.mode = mode;
        try
        {
            Assert.Equal(scale, Resolution3D.ScaleFor(width, height));
        }
        finally
        {
            // mode is static, so it is put back even when the assertion fails, or later tests
            // would run with this one.
            Resolution3D.mode = LowResolution3D.Auto;
        }
    }

    [Fact]
    public void Only_meshes_with_one_normal_per_triangle_count_as_flat_shaded()
    {
        var box = Meshes.Box(Vector3.One, Color.white);
        Assert.True(FlatShading.Of(box.normals, box.triangles));

        // The bent normal goes into a clone, so the box itself stays flat.
        var normals = (Vector3[])box.normals.Clone();
        // One corner of the last triangle bent away from its face: lighting per vertex would show it.
        normals[box.triangles[^1]] = Vector3.Normalize(normals[box.triangles[^1]] + Vector3.UnitX * 0.1f);
        Assert.False(FlatShading.Of(normals, box.triangles));
    }
}
