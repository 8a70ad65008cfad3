/*
 * Checks that the physics step allocates no managed memory once it is warmed up, both in steady
 * running and when the number of touches jumps. Each test builds a small scene around a body,
 * steps it, and compares the thread's allocated bytes before and after. The Recorder components
 * are destroyed first, because their logs would allocate. A listener counts the events, to prove
 * that the measured steps did real work.
 */
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Platform.PhysicsFixture;

namespace Velmora.Tests.Platform;

public class AllocationTests
{
    /// <summary>Counts what it hears and asks the world each step, as game code does.</summary>
    sealed class Listener : Component
    {
        public int collisions, triggers;
        /// <summary>
        /// Filled anew by each query, so asking the world does not create a list per step.
        /// </summary>
        readonly List<Collider> near = new();
        /// <summary>
        /// Looked up once, as the layers do not change during a run.
        /// </summary>
        readonly int barriers = Layers.Mask("MCG-Barrier");

        public override void OnCollisionEnter(Collision c) => collisions += c.contactCount;
        public override void OnCollisionExit(Collision c) => collisions++;
        public override void OnTriggerEnter(Collider other) => triggers++;
        public override void OnTriggerExit(Collider other) => triggers++;

        public override void FixedUpdate()
        {
            // Starts one unit above the object's origin and points down.
            Physics.Raycast(transform.position + Vector3.UnitY, -Vector3.UnitY, out _);
            Physics.OverlapSphere(transform.position, 15f, near, barriers);
        }
    }

    /// <summary>Moves track pieces towards -z by transform and lays each one ahead again once behind.</summary>
    sealed class Conveyor : Component
    {
        public float speed = 0.5f, from = -12f, length = 24f;

        public override void Update()
        {
            var p = transform.position;
            p.Z -= speed;
            // Adding the length, instead of setting a fixed place, keeps the spacing between
            // pieces: -12.5 becomes 11.5.
            if (p.Z < from) p.Z += length;
            transform.position = p;
        }
    }

    [Fact]
    public void Steady_contacts_triggers_and_queries_allocate_nothing()
    {
        Engine.Reset();
        var (root, _, _) = Body(Vector3.Zero, gravity: true);
        var listener = root.AddComponent<Listener>();
        // Three pieces 8 long make 24, the conveyor's length, so the floor has no gap as it goes
        // round.
        for (int i = 0; i < 3; i++)
            Box("Floor", new Vector3(0, -1, -8 + 8 * i), new Vector3(3, 2, 8), layer: "MCG-Terrain").AddComponent<Conveyor>();
        for (int i = 0; i < 4; i++)
            Sphere("Coin", new Vector3(0, 1, -9 + 6 * i), 0.5f, layer: "MCG-Item", trigger: true).AddComponent<Conveyor>();
        // These stand to either side at x -5 and 5, out of the body's way but within reach of the
        // listener's sphere query.
        for (int i = 0; i < 30; i++)
            Box("Barrier", new Vector3(i % 2 == 0 ? -5 : 5, 1, -12 + i), Vector3.One, layer: "MCG-Barrier").AddComponent<Conveyor>();

        foreach (var r in SceneObject.FindAll<Recorder>()) SceneObject.Destroy(r); // they keep a growing log

        // Several laps of the track first, so that buffers have grown and code is compiled before
        // the count begins.
        HeadlessHost.Step(300, Time.fixedStep);
        int collisions = listener.collisions, triggers = listener.triggers;
        // Counts this thread only, so tests running beside this one do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        HeadlessHost.Step(2000, Time.fixedStep);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a pass with nothing happening: 2000 steps of 0.5 carry each piece about
        // 41 times round, past the body each time.
        Assert.True(listener.collisions > collisions + 100 && listener.triggers > triggers + 100,
            $"contacts {listener.collisions - collisions}, triggers {listener.triggers - triggers}");
    }

    // A magnet sweeping a row of coins: more touches at once than ever before in the run.
    [Fact]
    public void A_new_most_touches_at_once_allocates_nothing()
    {
        Engine.Reset();
        var (root, _, _) = Body(Vector3.Zero);
        var listener = root.AddComponent<Listener>();
        foreach (var r in SceneObject.FindAll<Recorder>()) SceneObject.Destroy(r);
        var coins = new List<SceneObject>();
        for (int i = 0; i < 60; i++)
        {
            var coin = new SceneObject("Coin") { layer = Layers.NameToLayer("MCG-Item") };
            // The coins wait at z 40 to 99, far from the body, so nothing has touched before the
            // measured steps.
            coin.transform.position = new Vector3(0, 1, 40 + i);
            var sphere = coin.AddComponent<SphereCollider>();
            sphere.radius = 0.5f;
            sphere.isTrigger = true;
            coins.Add(coin);
        }
        HeadlessHost.Step(10, Time.fixedStep);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The jump is inside the measured part: all sixty coins land on the body in one step.
        foreach (var coin in coins) coin.transform.position = new Vector3(0, 1, 0);
        HeadlessHost.Step(3, Time.fixedStep);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One enter for each coin and no exit, since they stay where they were put.
        Assert.Equal(coins.Count, listener.triggers);
    }
}
