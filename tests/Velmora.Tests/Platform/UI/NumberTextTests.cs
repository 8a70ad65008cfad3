/*
 * Covers NumberText's padding with zeros and its promise to draw a changing number without
 * garbage. The padding test reads the digits through ToString, while the allocation test draws
 * through a CountingBackend that it removes with UiSystem.Shutdown.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.UI;

public class NumberTextTests
{
    /// <summary>
    /// The minimum pads but does not cut: eight digits with a minimum of seven stay eight.
    /// </summary>
    [Theory]
    [InlineData(0, 7, "0000000")]
    [InlineData(123, 7, "0000123")]
    [InlineData(12345678, 7, "12345678")]
    [InlineData(5, 1, "5")]
    public void Shows_at_least_its_minimum_digits(long value, int minDigits, string shown)
    {
        Engine.Reset();
        var n = new SceneObject("n").AddComponent<NumberText>();
        n.minDigits = minDigits;
        n.SetNumber(value);
        Assert.Equal(shown, n.ToString());
    }

    [Fact]
    public void A_counter_changing_every_frame_draws_without_allocating()
    {
        var canvas = UiTestKit.Start();
        var counter = Ui.Element(canvas.transform, "Score").sceneObject.AddComponent<NumberText>();
        counter.minDigits = 7;
        var backend = new CountingBackend();
        UiSystem.UseBackend(backend);
        try
        {
            // Warm-up, so that one-time allocations fall outside the measured loop.
            for (int i = 0; i < 60; i++)
            {
                counter.SetNumber(i);
                HeadlessHost.Step();
                UiSystem.Draw();
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++)
            {
                // Steps of 37 change several digits at once, up to 299 * 37 = 11063.
                counter.SetNumber(i * 37L);
                HeadlessHost.Step();
                UiSystem.Draw();
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // Guards against a hollow pass: drawing nothing would allocate nothing too.
            Assert.True(backend.quads > 0, "digits are drawn");
        }
        finally
        {
            UiSystem.Shutdown();
        }
    }
}
