/*
 * Slides a built segment with a ramped train towards a runner that has a body and a collider but
 * no drive of its own, then checks how high the runner was carried. The test moves the segment
 * itself and steps the engine once per move, at a slow and a fast track speed.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Content;

public class RampSurfaceTests
{
    /// <summary>A train with its ramp from a segment, sliding towards a body standing at z = 0 as the track does.</summary>
    [Theory]
    [InlineData(28f)]
    [InlineData(55f)]
    public void A_ramp_lifts_a_runner_onto_the_roof_instead_of_stopping_them(float speed)
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        var template = SegmentBuilder.Build(new TrackKit(), SegmentLayout.Build(Assert.Single(SegmentGridParser.Parse(new StringReader("""
            segment X1 length=40 look=railyard
            ..T..
            ..T..
            ..T..
            ..T..
            ..^..
            ..^..
            .....
            .....
            """), "test.txt"))));
        // With 5 units per row, the ramp's foot starts at z = 20 and the roof begins at z = 30; at
        // segment z = -10 the roof spans -10 to 10.
        var segment = SceneObject.Instantiate(template, new Vector3(0, 0, 30f), Quaternion.Identity);
        var floor = new SceneObject("Floor") { layer = Layers.NameToLayer("MCG-Terrain") };
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(15, 1, 400);

        var runner = new SceneObject("Runner") { layer = Layers.NameToLayer("MCG-Hero") };
        runner.transform.position = new Vector3(0, 0.01f, 0);
        runner.AddComponent<Rigidbody>();
        var body = runner.AddComponent<BoxCollider>();
        // Centre 1 and height 2 put the feet at the object's origin, so its Y is the height stood
        // on.
        body.center = new Vector3(0, 1, 0);
        body.size = new Vector3(1, 2, 1);

        float highest = 0;
        for (int frame = 0; frame < 120 && segment.transform.position.Z > -10f; frame++)
        {
            segment.transform.position -= new Vector3(0, 0, speed * Time.fixedStep);
            HeadlessHost.Step(1, Time.fixedStep);
            highest = MathF.Max(highest, runner.transform.position.Y);
            // A ramp that acted as a wall would carry the runner along towards negative z.
            Assert.True(runner.transform.position.Z > -0.3f, $"pushed back to z = {runner.transform.position.Z} at frame {frame}");
        }

        Assert.InRange(highest, TrackMetrics.trainHeight - 0.05f, TrackMetrics.trainHeight + 0.6f);
    }
}
