/*
 * Checks how a Rigidbody moves under gravity, forces and contact with a floor. Each test resets
 * the engine, builds a body with its feet at a given point, runs a number of fixed steps and
 * compares position and velocity with values worked out by hand. Those values assume steps of 0.02
 * s, so 50 steps are one second. Velocities and forces are set before the steps that should act on
 * them.
 */
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Platform.PhysicsFixture;

namespace Velmora.Tests.Platform;

public class RigidbodyTests
{
    [Fact]
    public void A_falling_body_lands_on_the_floor_and_rests_there_keeping_its_sideways_speed()
    {
        Engine.Reset();
        var (root, _, body) = Body(new Vector3(0, 5, 0), gravity: true);
        body.velocity = new Vector3(1, 0, 0);
        var floor = Box("Floor", new Vector3(0, -1, 0), new Vector3(40, 2, 40));

        Steps(25);
        // After 0.5 s the fall is about 1.23, which leaves the body near 3.77. The tolerance
        // allows for motion in steps instead of a smooth curve.
        Assert.Equal(5 - 0.5f * 9.81f * 0.25f, root.transform.position.Y, 0.1f);
        Assert.Empty(root.Ears().heard);

        Steps(125); // lands after about 1 s, then rests for 2 s
        Assert.Equal(0f, root.transform.position.Y, Geometry.skin);
        // 150 steps at 1 unit per second make 3 units, so landing and resting must not slow the
        // body sideways.
        Assert.Equal(3f, root.transform.position.X, 0.05f);
        Assert.Equal(new Vector3(1, 0, 0), body.velocity);
        var landing = Assert.Single(root.Ears().heard);
        Assert.Equal("collision enter", landing.kind);
        // Falling 5 units takes about 1.01 s, which is between 50 and 51 steps.
        Assert.InRange(landing.step, 50, 53);
        Assert.Equal(0f, landing.contact.point.Y, 1e-4f);
        AssertNear(Vector3.UnitY, landing.contact.normal);
        // The floor hears of the landing once too, though it has no rigidbody of its own.
        Assert.Single(floor.Ears().heard);
    }

    [Fact]
    public void Gravity_can_be_changed_for_the_whole_world()
    {
        Engine.Reset();
        var (root, _, body) = Body(Vector3.Zero, gravity: true);
        Physics.gravity = new Vector3(2, 0, 0);

        Steps(50);

        AssertNear(new Vector3(2, 0, 0), body.velocity);
        // Half of 2 units/s² over one second squared is 1 unit.
        Assert.Equal(1f, root.transform.position.X, 0.05f);
    }

    /// <summary>
    /// The push is 10 on a mass of 2. Force gives 10 / 2 * 0.02 = 0.1, Acceleration leaves out the
    /// mass for 0.2, Impulse leaves out the time for 5, and VelocityChange leaves out both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_force_changes_the_velocity_by_its_mode(ForceMode mode, float speed)
    {
        Engine.Reset();
        var (root, _, body) = Body(Vector3.Zero);
        body.mass = 2;

        body.AddForce(new Vector3(10, 0, 0), mode);
        Steps(1);
        var afterOne = body.velocity;
        Steps(1);

        AssertNear(new Vector3(speed, 0, 0), afterOne);
        Assert.Equal(afterOne, body.velocity); // a force acts for one step only
        // The new speed already moves the body in the first step, so two steps count: a speed of
        // 10 gives 0.4.
        Assert.Equal(speed * 2 * Time.fixedStep, root.transform.position.X, 1e-4f);
    }

    [Theory]
    [InlineData("asleep", false, true)]
    [InlineData("woken", true, false)]
    [InlineData("pushed awake", true, false)]
    [InlineData("kinematic", false, false)]
    public void Only_awake_dynamic_bodies_move(string state, bool moves, bool sleeping)
    {
        Engine.Reset();
        var (root, _, body) = Body(Vector3.Zero, gravity: true);
        // Sunk half a unit into a floor: an awake dynamic body is pushed up and out.
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(3, 2, 3));
        // Gravity, this velocity and the overlap with the floor would each move an awake body, so
        // staying put shows that all three are held off.
        body.velocity = new Vector3(0, -1, 0);
        switch (state)
        {
            case "asleep": body.Sleep(); break;
            case "woken": body.Sleep(); body.WakeUp(); break;
            case "pushed awake": body.Sleep(); body.AddForce(new Vector3(0, 1, 0), ForceMode.VelocityChange); break;
            // A kinematic body stays where it is without being asleep, which is why both expected
            // values are false.
            case "kinematic": body.isKinematic = true; body.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange); break;
        }

        Steps(10);

        Assert.Equal(moves, root.transform.position != Vector3.Zero);
        Assert.Equal(sleeping, body.IsSleeping());
    }
}
