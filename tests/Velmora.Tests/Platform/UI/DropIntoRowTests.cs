/*
 * Follows three panels in a DropRow as they fall into slots 60 apart, then removes the lowest and
 * watches the others close the gap. Single steps catch the panels in motion, and a full second of
 * Advance lets them settle.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class DropIntoRowTests
{
    [Fact]
    public void Panels_drop_into_their_slots_and_close_up_when_one_leaves()
    {
        var canvas = UiTestKit.Start();
        var column = Ui.Element(canvas.transform, "Column");
        var row = column.sceneObject.AddComponent<DropRow>();
        row.first = new Vector2(0, 0);
        row.step = new Vector2(0, 60);
        var panels = Enumerable.Range(0, 3).Select(i =>
        {
            var p = Ui.Element(column.transform, "Panel" + i);
            p.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
            return p;
        }).ToArray();

        HeadlessHost.Step();
        // A newcomer starts above its slot and falls into it.
        Assert.True(panels[2].anchoredPosition.Y > 120);
        HeadlessHost.Advance(1f);
        // The floats are compared exactly, so a panel has to end on its slot's position and not
        // merely near it.
        Assert.Equal(new[] { 0f, 60f, 120f }, panels.Select(p => p.anchoredPosition.Y));

        SceneObject.Destroy(panels[0].sceneObject);
        // Panel 2 now heads from 120 to 60; the range shuts out both ends, so neither a jump nor a
        // standstill passes.
        HeadlessHost.Step(2);
        // The others fall, so they are on their way down, not there yet.
        Assert.InRange(panels[2].anchoredPosition.Y, 60.5f, 119.9f);
        HeadlessHost.Advance(1f);
        Assert.Equal(new[] { 0f, 60f }, new[] { panels[1], panels[2] }.Select(p => p.anchoredPosition.Y));
        Assert.False(panels[2].GetComponent<DropIntoRow>().moving);
    }
}
