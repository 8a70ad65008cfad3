/*
 * Moves a DistrictLook from one district's palette to the next in a headless engine and compares
 * fog, ambient light and sky colours with the second palette. The terrain component is disabled
 * and only supplies indexScenesNow, so the test alone decides when the district changes.
 */
using Velmora.Platform;

namespace Velmora.Tests.Content;

public class DistrictLookTests
{
    [Fact]
    public void A_district_change_blends_sky_fog_and_light_to_the_new_look_within_a_few_seconds()
    {
        Engine.Reset();
        var names = TrackContent.DistrictNames();
        var from = LookPalette.Of(names[0]);
        var to = LookPalette.Of(names[1]);
        var sky = from.skyLook.Apply("Sky", 10f, 100f);
        var terrain = new SceneObject("Terrain").AddComponent<TerrainController>();
        terrain.enabled = false;
        var look = new SceneObject("Look").AddComponent<DistrictLook>();
        look.terrain = terrain;
        look.sky = sky;
        look.looks.AddRange(new[] { names[0], names[1] });
        HeadlessHost.Step(2);

        // Ten steps after the switch the fog must still differ from the target, which rules out a
        // sudden jump.
        terrain.indexScenesNow = 1;
        HeadlessHost.Step(10);
        Assert.NotEqual(to.fog, RenderSettings.fogColor);
        HeadlessHost.Step(300);

        // Sums the red, green and blue differences; alpha is not compared.
        static void Near(Color want, Color got) =>
            Assert.True(MathF.Abs(want.r - got.r) + MathF.Abs(want.g - got.g) + MathF.Abs(want.b - got.b) < 0.01f,
                $"wanted {want}, got {got}");
        Near(to.fog, RenderSettings.fogColor);
        Near(to.ambient, RenderSettings.ambientLight);
        Near(to.skyTop, sky.color);
        Near(to.skyHorizon, sky.GetColor("_HorizonColor"));
    }
}
