/*
 * Pins down how canvas size, anchors, pivots, local scale and the vertical layout group turn into
 * world rectangles. UiTestKit.Start supplies a canvas for a given window, elements are hung below
 * it, and worldRect or size is compared with rectangles worked out by hand. Coordinates have their
 * origin at the bottom left with Y upwards, so a top edge is the parent's height less a margin.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of w/480 and h/800, and the canvas is the window divided by it: 400
    /// by 800 gives min(0.833, 1), hence 480 by 960.
    /// </summary>
    [Theory]
    [InlineData(480, 800, 1f, 480f, 800f)]
    [InlineData(960, 1600, 2f, 480f, 800f)]
    // A wide window keeps the reference height and grows sideways; a narrow one the other way round.
    [InlineData(1280, 800, 1f, 1280f, 800f)]
    [InlineData(400, 800, 0.8333333f, 480f, 960f)]
    public void Canvas_scale_fits_the_reference_area_into_the_window(int w, int h, float scale, float cw, float ch)
    {
        var canvas = UiTestKit.Start(w, h);
        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(cw, canvas.rect.width, 2);
        Assert.Equal(ch, canvas.rect.height, 2);
    }

    [Theory]
    [InlineData(480, 800)]
    [InlineData(1280, 800)]
    public void Anchors_and_pivots_place_elements_against_the_parent(int w, int h)
    {
        var canvas = UiTestKit.Start(w, h);
        var size = canvas.rect.size;

        // Top-right corner, pivot on its own top-right, pulled in by 10.
        var corner = Ui.Element(canvas.transform, "Corner");
        // The first argument serves as both anchor and pivot, so the right edge is at size.X - 10
        // and the left edge 100 further in, at size.X - 110.
        corner.Place(Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
        Assert.Equal(new Rect(size.X - 110, size.Y - 60, 100, 50), corner.worldRect);

        // Stretched across the parent with margins.
        var band = Ui.Element(canvas.transform, "Band");
        // The margins go left, bottom, right, top, as the four different numbers show.
        band.Fill(20, 30, 40, 50);
        Assert.Equal(Rect.MinMax(20, 30, size.X - 40, size.Y - 50), band.worldRect);

        // Centred with the pivot at its bottom: the position moves the bottom edge's middle.
        var centred = Ui.Element(canvas.transform, "Centred");
        centred.anchorMin = centred.anchorMax = new Vector2(0.5f);
        centred.pivot = new Vector2(0.5f, 0);
        centred.anchoredPosition = new Vector2(0, 20);
        centred.sizeDelta = new Vector2(60, 40);
        Assert.Equal(new Rect(size.X / 2 - 30, size.Y / 2 + 20, 60, 40), centred.worldRect);

        // A child anchored in a stretched parent follows the parent's rectangle.
        var child = Ui.Element(band.transform, "Child");
        child.Place(new Vector2(0, 1), new Vector2(5, -5), new Vector2(10, 10));
        // The band's top left is (20, size.Y - 50). Moving 5 right gives 25; moving 5 down and
        // then the child's height of 10 gives the 15.
        Assert.Equal(new Rect(25, size.Y - 50 - 15, 10, 10), child.worldRect);
        Assert.Equal(new Vector2(10, 10), child.size);
    }

    [Fact]
    public void Local_scale_scales_the_element_and_its_children_about_its_pivot()
    {
        var canvas = UiTestKit.Start();
        var panel = Ui.Element(canvas.transform, "Panel");
        panel.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        var child = Ui.Element(panel.transform, "Child");
        child.Place(Vector2.Zero, Vector2.Zero, new Vector2(20, 20));

        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);

        // The panel's pivot sits at the canvas centre, (240, 400). Halved to 100 by 50 about that
        // point, it starts at (190, 375), and the child in its bottom-left corner shrinks from 20
        // to 10.
        Assert.Equal(new Rect(190, 375, 100, 50), panel.worldRect);
        Assert.Equal(new Rect(190, 375, 10, 10), child.worldRect);
    }

    [Fact]
    public void Set_size_keeps_the_anchors_and_layout_group_stacks_rows_from_the_top()
    {
        var canvas = UiTestKit.Start();
        var list = Ui.Element(canvas.transform, "List");
        list.anchorMin = new Vector2(0, 1);
        list.anchorMax = new Vector2(1, 1);
        list.pivot = new Vector2(0.5f, 1);
        list.sizeDelta = Vector2.Zero;
        var layout = list.sceneObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new Padding(10, 20, 5, 7);
        layout.spacing = 3;
        var a = Ui.Element(list.transform, "A");
        a.sizeDelta = new Vector2(0, 30);
        var b = Ui.Element(list.transform, "B");
        b.sceneObject.AddComponent<LayoutElement>().preferredHeight = 50;
        var hidden = Ui.Element(list.transform, "Hidden");
        hidden.sceneObject.SetActive(false);

        // The group places its rows during a frame, so the rectangles are read only after a step.
        HeadlessHost.Step();

        // Padding goes left, right, top, bottom: the 480 wide list less 10 and 20 leaves 450, and
        // the first row starts 5 below the top.
        Assert.Equal(new Rect(10, 800 - 5 - 30, 450, 30), a.worldRect);
        Assert.Equal(new Rect(10, 800 - 5 - 30 - 3 - 50, 450, 50), b.worldRect);
        // The list grows to fit its rows. The inactive one adds neither height nor a second
        // spacing of 3.
        Assert.Equal(5 + 30 + 3 + 50 + 7, list.size.Y);

        var free = Ui.Element(canvas.transform, "Free");
        free.Fill(10, 10, 10, 10);
        // Fill made the element 460 by 780 through stretched anchors; SetSize has to reach the
        // exact size in spite of them.
        free.SetSize(new Vector2(100, 50));
        Assert.Equal(new Vector2(100, 50), free.size);
    }
}
