/*
 * Checks which contacts and triggers are reported, to whom, and with what normal and point. Scenes
 * come from PhysicsFixture: Body makes a root with a collider, Box an obstacle, and Ears gives the
 * recorder that logs what an object hears. Tests move the objects by transform and then step the
 * physics once per move, so a touch is found from where things stand after each move. Nullable
 * checks are off because a null in the test data means that nothing should be heard.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Platform.PhysicsFixture;

namespace Velmora.Tests.Platform;

public class ContactTests
{
    // The body's box spans x -0.5..0.5, y 0..2, z -0.5..0.5 at the start; both move by transform.
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3> hits => new()
    {
        // name, body motion per step, obstacle centre, obstacle size, obstacle motion per step, normal, point in the body's box
        { "landing on a moving floor", new(0, -0.3f, 0), new(0, -1.5f, 0), new(3, 2, 40), new(0, 0, -0.9f), Vector3.UnitY, new(0, -0.5f, 0) },
        { "side bump on the left", new(-0.3f, 0, 0), new(-2, 1, 0), new(1, 2, 40), new(0, 0, -0.9f), Vector3.UnitX, new(-0.5f, 0, 0) },
        { "side bump on the right", new(0.3f, 0, 0), new(2, 1, 0), new(1, 2, 40), new(0, 0, -0.9f), -Vector3.UnitX, new(0.5f, 0, 0) },
        // Fast enough to swallow the body in one step: the least overlap would wrongly say "side".
        { "head-on with a fast obstacle", Vector3.Zero, new(0, 1, 6.9f), new(3, 2, 3), new(0, 0, -1.6f), -Vector3.UnitZ, new(0, 0, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(hits))]
    public void A_contact_lies_on_the_face_of_the_body_that_touched(string name, Vector3 bodyMotion, Vector3 obstacleAt,
        Vector3 obstacleSize, Vector3 obstacleMotion, Vector3 normal, Vector3 localPoint)
    {
        Engine.Reset();
        var (root, collider, _) = Body(Vector3.Zero);
        var obstacle = Box("Obstacle", obstacleAt, obstacleSize);

        // Stops at the first touch, so later steps add no events. The floor is met in the second
        // step, as 0.5 of gap closes by 0.3 a step. The fast obstacle closes 4.9 by 1.6 a step and
        // is met in the fourth, when its front is at z -1, already behind the body's back at -0.5.
        for (int i = 0; i < 20 && root.Ears().heard.Count == 0; i++)
        {
            root.transform.position += bodyMotion;
            obstacle.transform.position += obstacleMotion;
            Steps(1);
        }

        var hit = Assert.Single(root.Ears().heard);
        Assert.Equal("collision enter", hit.kind);
        Assert.Same(obstacle.GetComponent<BoxCollider>(), hit.other);
        Assert.Equal(1, hit.contactCount);
        AssertNear(normal, hit.contact.normal, label: name);
        // Measured in the collider's own space, where a face lies at 0.5 from the centre on each
        // axis, although the box is 2 tall. The feet are therefore at y -0.5.
        AssertNear(localPoint, collider.transform.InverseTransformPoint(hit.contact.point), 0.02f, name);
    }

    [Fact]
    public void A_body_resting_on_the_track_meets_the_next_floor_piece_with_its_feet()
    {
        Engine.Reset();
        var (root, collider, _) = Body(Vector3.Zero, gravity: true);
        // First covers z -2 to 2 and Next 2 to 6, with their tops level at the feet. At 0.3 a
        // step, Next reaches the body's front in about five steps and First leaves its back in the
        // ninth, so the second enter comes before the exit.
        var first = Box("First", new Vector3(0, -1, 0), new Vector3(3, 2, 4));
        var next = Box("Next", new Vector3(0, -1, 4), new Vector3(3, 2, 4));

        for (int i = 0; i < 20; i++)
        {
            first.transform.position += new Vector3(0, 0, -0.3f);
            next.transform.position += new Vector3(0, 0, -0.3f);
            Steps(1);
        }

        var heard = root.Ears().heard;
        Assert.Equal(new[] { "collision enter", "collision enter", "collision exit" }, root.Ears().Kinds());
        Assert.Same(next.GetComponent<BoxCollider>(), heard[1].other);
        // Up, not back along z: the seam between two level pieces must not count as running into
        // the front of the next one.
        AssertNear(Vector3.UnitY, heard[1].contact.normal);
        Assert.Equal(-0.5f, collider.transform.InverseTransformPoint(heard[1].contact.point).Y, 3);
        Assert.Same(first.GetComponent<BoxCollider>(), heard[2].other);
        // Gravity is on, so the body may settle, but by no more than the skin.
        AssertNear(Vector3.Zero, root.transform.position, Geometry.skin);
    }

    [Fact]
    public void Both_objects_and_the_body_hear_a_contact_with_the_normal_towards_each_receiver()
    {
        Engine.Reset();
        var (root, collider, _) = Body(Vector3.Zero, layer: "MCG-Hero");
        var floor = Box("Floor", new Vector3(0, -1, 0), new Vector3(3, 2, 3), layer: "MCG-Terrain");
        var deaf = floor.AddComponent<Recorder>();
        // Disabled before the first step, so it must hear nothing, although the floor's other
        // recorder does.
        deaf.enabled = false;

        Steps(1);

        var onRoot = Assert.Single(root.Ears().heard);
        var onChild = Assert.Single(collider.sceneObject.Ears().heard);
        var onFloor = Assert.Single(floor.Ears().heard);
        Assert.Empty(deaf.heard);
        // The root and the child that carries the collider get the same report.
        Assert.Equal(onRoot, onChild);
        Assert.Equal("MCG-Terrain", Layers.LayerToName(onRoot.other.sceneObject.layer));
        Assert.Same(collider, onFloor.other);
        AssertNear(Vector3.UnitY, onRoot.contact.normal);
        AssertNear(-Vector3.UnitY, onFloor.contact.normal);
        AssertNear(onRoot.contact.point, onFloor.contact.point);
    }

    [Fact]
    public void A_floor_sliding_under_a_body_enters_and_exits_once_without_moving_it()
    {
        Engine.Reset();
        var (root, _, _) = Body(Vector3.Zero);
        // Top at the body's feet, z from 2 to 4, sliding half a unit per step.
        var floor = Box("Floor", new Vector3(0, -1, 3), new Vector3(3, 2, 2));

        // Flush counts as touching: after step 3 the front edge is exactly at the body's front, z
        // 0.5, and after step 9 the back edge is exactly at its back, z -0.5. The exit therefore
        // comes in step 10, when that edge is at -1.
        for (int i = 0; i < 14; i++)
        {
            floor.transform.position += new Vector3(0, 0, -0.5f);
            Steps(1);
        }

        var heard = root.Ears().heard;
        Assert.Equal(new[] { "collision enter", "collision exit" }, root.Ears().Kinds());
        Assert.Equal(3, heard[0].step);  // front edge reaches the body's front face
        Assert.Equal(10, heard[1].step); // back edge has left the body's back face
        // Nothing touches any more at the exit, so it carries no contacts of its own.
        Assert.Equal(0, heard[1].contactCount);
        // The exit still tells where the touch began.
        AssertNear(Vector3.UnitY, heard[1].first.normal);
        Assert.Equal(heard[0].contact, heard[1].first);
        // Compared exactly: without gravity, a floor sliding level with the feet must not shift
        // the body at all.
        Assert.Equal(Vector3.Zero, root.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kinematic_body_pushes_a_dynamic_one_aside_and_both_hear_the_touch(bool kinematicMadeFirst)
    {
        Engine.Reset();
        SceneObject mover, resting;
        // Both orders of creation are tried, since the result must not depend on which body of the
        // pair comes first.
        if (kinematicMadeFirst)
        {
            mover = Body(new Vector3(3, 0, 0), kinematic: true).root;
            resting = Body(Vector3.Zero).root;
        }
        else
        {
            resting = Body(Vector3.Zero).root;
            mover = Body(new Vector3(3, 0, 0), kinematic: true).root;
        }

        // The kinematic body comes in from +x by its transform and ends where the resting one stood.
        for (int i = 0; i < 10; i++)
        {
            // Ten moves of 0.3 bring it from x 3 to 0.
            mover.transform.position += new Vector3(-0.3f, 0, 0);
            Steps(1);
        }

        AssertNear(Vector3.Zero, mover.transform.position, label: "the kinematic body goes where it is moved");
        // Both bodies are one unit wide, so with the mover at 0 the other one's centre must end at
        // -1.
        AssertNear(new Vector3(-1, 0, 0), resting.transform.position, Geometry.skin, "pushed to touch its side");
        // A single enter and no exit: the touch goes on while the body is being pushed, without
        // being reported anew.
        var onResting = Assert.Single(resting.Ears().heard);
        var onMover = Assert.Single(mover.Ears().heard);
        Assert.Equal("collision enter", onResting.kind);
        Assert.Equal("collision enter", onMover.kind);
        AssertNear(-Vector3.UnitX, onResting.contact.normal);
        AssertNear(Vector3.UnitX, onMover.contact.normal);
    }

    /// <summary>
    /// Body type, whether the other box is a trigger, and the event expected on both sides. The
    /// other box has no body of its own, so a solid touch is heard only with a dynamic body, and a
    /// trigger with a dynamic or kinematic one.
    /// </summary>
    public static TheoryData<string, bool, string> kinds => new()
    {
        { "dynamic", false, "collision enter" },
        { "kinematic", false, null },
        { "dynamic", true, "trigger enter" },
        { "kinematic", true, "trigger enter" },
        { "none", true, null },
    };

    [Theory]
    [MemberData(nameof(kinds))]
    public void Contacts_need_a_dynamic_body_and_triggers_any_body(string body, bool otherIsTrigger, string expected)
    {
        Engine.Reset();
        SceneObject self;
        // The same box as the body's, 1 by 2 by 1 standing on the origin, but with a collider
        // alone.
        if (body == "none") self = Box("Self", new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        else self = Body(Vector3.Zero, kinematic: body == "kinematic").root;
        // Overlaps Self from the start, z 0 to 1 against -0.5 to 0.5, so a single step is enough
        // to report it.
        var other = Box("Other", new Vector3(0, 1, 0.5f), Vector3.One, trigger: otherIsTrigger);

        Steps(1);

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, self.Ears().Kinds());
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, other.Ears().Kinds());
    }
}
