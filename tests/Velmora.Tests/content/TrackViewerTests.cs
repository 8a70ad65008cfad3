/*
 * Runs the track scene without a window and checks its speed, the runner's shadow and the order of
 * the districts. The tests start from Open, which resets the static engine and game state, loads
 * the scene and steps one frame. They then advance time with HeadlessHost.Step and read the
 * terrain controller or Modules.
 */
using Velmora.Platform;

namespace Velmora.Tests.Content;

/// <summary>The shipped content running on the real track components, headless.</summary>
public class TrackViewerTests
{
    static TerrainController Open()
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        // Seeded before the scene loads, so random draws from here on repeat from run to run.
        Rng.Seed(7);
        TrackViewer.Register();
        SceneManager.LoadSceneNow(TrackViewer.sceneName);
        HeadlessHost.Step(1);
        return SceneObject.FindFirst<TerrainController>();
    }

    [Fact]
    public void The_world_starts_at_about_thirty_units_a_second_with_the_track_laid_far_ahead()
    {
        var terrain = Open();
        // The pieces move towards lower Z, so start minus end is the distance run. This needs the
        // same piece to be first in the list at both readings.
        float first = terrain.listShowTerrain[0].transform.position.Z;

        HeadlessHost.Step(60);

        float covered = first - terrain.listShowTerrain[0].transform.position.Z;
        Assert.InRange(covered, 25f, 35f);
        var last = terrain.listShowTerrain[^1];
        float farEnd = last.transform.position.Z + 0.5f * last.GetComponent<TerrainInformation>().lengthTerrain;
        // Obstacles must be readable from about 100 units: the track reaches past the fog's start.
        Assert.True(farEnd > MainGameScene.fogStart + 60f, $"the track ends {farEnd} units ahead");
    }

    [Fact]
    public void The_runner_s_shadow_lies_on_the_road_under_it()
    {
        Open();
        var shadow = Modules.mainCharacter.GetComponentInChildren<BlobShadow>();

        HeadlessHost.Step(30);

        Assert.True(shadow.grounded);
        Assert.Equal(shadow.heightOffset, shadow.discCentre.Y, 3);
    }

    [Fact]
    public void The_tour_runs_every_district_and_the_bonus_road_and_comes_back()
    {
        var terrain = Open();
        var visited = new List<int> { terrain.indexScenesNow };
        int bonusFrames = 0;
        for (int frame = 0; frame < 3000; frame++)
        {
            HeadlessHost.Step(1);
            if (Modules.useBonus) bonusFrames++;
            // Stores changes only, so a district lasting many frames appears once. With normal
            // districts A, B, C the expected start is A, B, C, bonus, C, A, which is Count + 3
            // entries.
            if (terrain.indexScenesNow != visited[^1]) visited.Add(terrain.indexScenesNow);
            Assert.NotEmpty(terrain.listShowTerrain);
        }

        var normal = TrackContent.NormalDistricts();
        var bonus = Assert.Single(TrackContent.BonusDistricts());
        Assert.Equal(normal.Append(bonus).Append(normal[^1]).Append(normal[0]), visited.Take(normal.Count + 3));
        // The bonus road is run to its end: several seconds, not an instant.
        Assert.InRange(bonusFrames, 300, 1500);
    }
}
