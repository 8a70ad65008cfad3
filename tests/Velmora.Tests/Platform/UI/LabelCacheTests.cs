/*
 * Checks when a label's text is rendered to a new texture and when the cached one is reused. The
 * evidence is the static counter Text.renders, together with the textures a CountingBackend has
 * created and freed. A backend has to be in use before drawing, and UiSystem.Shutdown ends its
 * use, freeing what it holds.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class LabelCacheTests
{
    /// <summary>
    /// Runs one frame and one draw and returns how many labels were rendered in between, so every
    /// change made since the last call shows up in the next result.
    /// </summary>
    static int RendersAfterDraw()
    {
        int before = Text.renders;
        HeadlessHost.Step();
        UiSystem.Draw();
        return Text.renders - before;
    }

    [Fact]
    public void A_label_renders_again_only_when_its_look_changes()
    {
        var canvas = UiTestKit.Start();
        var backend = new CountingBackend();
        UiSystem.UseBackend(backend);
        try
        {
            var label = Ui.Label(canvas.transform, "Score", "Score 10", FontTable.SetA("EN"), 20, Color.white);
            UiTestKit.Boxed(label, 10, 10, 200, 40);
            // The group is here so that its alpha can fade the label without touching the label's
            // own colour, which would force a render.
            var group = label.sceneObject.AddComponent<CanvasGroup>();

            Assert.Equal(1, RendersAfterDraw());
            Assert.Equal(0, RendersAfterDraw());

            // Same words in a new string, a fade and a move: the picture is reused.
            label.text = string.Concat("Score ", "10");
            group.alpha = 0.5f;
            label.rect.anchoredPosition += new Vector2(5, 5);
            Assert.Equal(0, RendersAfterDraw());

            label.text = "Score 11";
            Assert.Equal(1, RendersAfterDraw());
            label.color = Color.yellow;
            Assert.Equal(1, RendersAfterDraw());
            label.fontSize = 24;
            Assert.Equal(1, RendersAfterDraw());
            label.font = FontTable.SetB("EN");
            Assert.Equal(1, RendersAfterDraw());
            // A narrower rectangle wraps differently; a bigger window needs sharper pixels.
            label.rect.sizeDelta = new Vector2(120, 40);
            Assert.Equal(1, RendersAfterDraw());
            // Doubling the window from 480 by 800 doubles the canvas scale; the label's rectangle
            // in canvas units stays the same.
            Screen.width = 960;
            Screen.height = 1600;
            Assert.Equal(1, RendersAfterDraw());

            // Each new picture replaced the last one on the device.
            Assert.Equal(backend.created - 1, backend.freed);
        }
        finally
        {
            UiSystem.Shutdown();
        }
    }

    [Fact]
    public void Shutting_down_frees_every_texture_and_labels_render_again_on_a_new_device()
    {
        var canvas = UiTestKit.Start();
        var first = new CountingBackend();
        UiSystem.UseBackend(first);
        var label = Ui.Label(canvas.transform, "L", "Hello", null, 20, Color.white);
        UiTestKit.Boxed(label, 10, 10, 200, 40);
        Ui.Image(canvas.transform, "Dot", SpriteFactory.Circle(16), Color.white);
        RendersAfterDraw();
        UiSystem.Shutdown();
        Assert.Equal(first.created, first.freed);

        var second = new CountingBackend();
        UiSystem.UseBackend(second);
        try
        {
            // The label itself has not changed; it renders again because its texture went with the
            // first device.
            Assert.Equal(1, RendersAfterDraw());
            // One texture for the label and one for the dot's sprite.
            Assert.Equal(2, second.created);
        }
        finally
        {
            UiSystem.Shutdown();
        }
    }
}
