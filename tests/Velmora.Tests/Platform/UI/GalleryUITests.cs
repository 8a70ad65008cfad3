/*
 * Runs the whole gallery page without a window: one test measures what drawing it allocates, the
 * other works its sound button and dialog with simulated taps. Both start a fresh canvas through
 * UiTestKit before building the gallery. The drawing backend and the sound hook are static, so
 * each is taken down in a finally block and does not leak into the next test.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class GalleryUITests
{
    /// <summary>
    /// The centre is in canvas units, which is what UiTestKit.Tap takes.
    /// </summary>
    static Vector2 CentreOf(string name) => SceneObject.Find(name).GetComponent<UIRect>().worldRect.center;

    [Fact]
    public void Drawing_the_gallery_allocates_nothing_once_warm()
    {
        UiTestKit.Start();
        GalleryUI.Build();
        var backend = new CountingBackend();
        UiSystem.UseBackend(backend);
        try
        {
            // These frames let first-time work, such as rendering the labels, happen before the
            // measuring starts.
            for (int i = 0; i < 10; i++)
            {
                HeadlessHost.Step();
                UiSystem.Draw();
            }
            int renders = Text.renders;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++)
            {
                HeadlessHost.Step();
                UiSystem.Draw();
            }
            // The counter covers this thread alone, so the step and the draw both have to run on
            // it to be measured.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(renders, Text.renders);
            Assert.True(backend.triangles > 0, "the ring's radial fill is drawn");
            Assert.True(backend.clips > 0, "the list is clipped");
        }
        finally
        {
            UiSystem.Shutdown();
        }
    }

    [Fact]
    public void The_dialog_opens_on_its_button_and_hides_at_the_end_of_closing()
    {
        UiTestKit.Start();
        var gallery = GalleryUI.Build();
        int sounds = 0;
        GalleryUI.soundHook = () => sounds++;
        try
        {
            HeadlessHost.Step();
            UiTestKit.Tap(CentreOf("PlaySound"));
            Assert.Equal(1, sounds);

            UiTestKit.Tap(CentreOf("OpenDialog"));
            var dialog = gallery.dialog;
            Assert.True(dialog.sceneObject.activeSelf);
            // Half a second is enough for the opening to finish, with the alpha at exactly 1.
            HeadlessHost.Advance(0.5f);
            Assert.Equal(1f, dialog.GetComponent<CanvasGroup>().alpha);

            // The open dialog covers the page: the sound button underneath no longer hears taps.
            UiTestKit.Tap(CentreOf("PlaySound"));
            Assert.Equal(1, sounds);

            UiTestKit.Tap(CentreOf("Close"));
            // The tap only starts the closing: the dialog stays active while it plays and is
            // switched off by the time half a second has passed.
            Assert.True(dialog.sceneObject.activeSelf);
            HeadlessHost.Advance(0.5f);
            Assert.False(dialog.sceneObject.activeSelf);
        }
        finally
        {
            GalleryUI.soundHook = null;
        }
    }
}
