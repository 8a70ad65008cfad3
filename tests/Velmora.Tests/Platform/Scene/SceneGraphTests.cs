/*
 * Exercises the scene objects and the static helpers around them: transforms and their parents,
 * Euler conversion, messages by method name, layer names and seeded random numbers. The
 * constructor resets the engine before each test, so objects from an earlier test are not in the
 * scene. The random tests seed Rng themselves, since their results depend on where its sequence
 * starts.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.Scene;

public class SceneGraphTests
{
    public SceneGraphTests() => Engine.Reset();

    static void Near(Vector3 expected, Vector3 actual)
    {
        // Rotations go through float sines and cosines, so results are compared by distance and
        // not for equality.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_placement_follows_the_parent_and_updates_when_the_parent_moves()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 2);
        // A quarter turn about Y carries the child's local (0, 0, 2) to (2, 0, 0). Moving the
        // parent then adds 5 to Y, and doubling its scale stretches the offset from 2 to 4, giving
        // (4, 5, 0).
        parent.transform.localRotation = Mathx.Euler(0, 90, 0);
        Near(new Vector3(2, 0, 0), child.transform.position);
        parent.transform.position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.transform.position);
        parent.transform.localScale = new Vector3(2, 2, 2);
        Near(new Vector3(4, 5, 0), child.transform.position);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_placement_or_the_local_one()
    {
        var a = new SceneObject("a");
        a.transform.position = new Vector3(10, 0, 0);
        var b = new SceneObject("b");
        b.transform.position = new Vector3(1, 1, 1);

        // Passing true keeps the world position, so the local one is worked out anew: 1 - 10 = -9
        // on X.
        b.transform.SetParent(a.transform, true);
        Near(new Vector3(1, 1, 1), b.transform.position);
        Near(new Vector3(-9, 1, 1), b.transform.localPosition);

        // Passing false keeps the local numbers, which without a parent are the world position, so
        // the object jumps to (-9, 1, 1).
        b.transform.SetParent(null, false);
        Near(new Vector3(-9, 1, 1), b.transform.position);
        Assert.Contains(b.transform, SceneManager.activeScene.rootTransforms);
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        // The raw components are compared, so an equal rotation written with other angles would
        // fail: 350 must not come back as -10.
        foreach (var e in new[] { new Vector3(10, 20, 30), new Vector3(0, 180, 0), new Vector3(350, 45, 0) })
            Near(e, Mathx.ToEuler(Mathx.Euler(e)));
    }

    [Fact]
    public void Messages_reach_every_component_with_the_routine()
    {
        var o = new SceneObject("o");
        var x = o.AddComponent<Listener>();
        var y = o.AddComponent<Listener>();
        o.AddComponent<Deaf>();
        o.SendMessage("Hear", "hello");
        o.SendMessage("Ping");
        Assert.Equal(new[] { "hello", "ping" }, x.heard);
        Assert.Equal(new[] { "hello", "ping" }, y.heard);
    }

    sealed class Listener : Component
    {
        public readonly List<string> heard = new();
        public void Hear(string what) => heard.Add(what);
        public void Ping() => heard.Add("ping");
    }

    /// <summary>
    /// Has neither method, which shows that a message passes over a component that cannot take it.
    /// </summary>
    sealed class Deaf : Component { }

    [Fact]
    public void Layers_have_the_game_names()
    {
        foreach (var n in new[] { "Default", "MCG-Terrain", "MCG-Barrier", "MCG-Hero", "MCG-Night" })
        {
            int l = Layers.NameToLayer(n);
            Assert.InRange(l, 0, 31);
            Assert.Equal(n, Layers.LayerToName(l));
        }
        Assert.Equal(-1, Layers.NameToLayer("Nope"));
    }

    [Fact]
    public void Defining_a_layer_keeps_every_name_on_one_number()
    {
        // Repeating an existing pair is accepted. The calls below fail because number 0 has
        // another name, because the hero's name already sits on another number, and because 32 is
        // past the last layer, 31.
        Layers.Define(Layers.NameToLayer("MCG-Hero"), "MCG-Hero");
        Assert.Throws<InvalidOperationException>(() => Layers.Define(0, "Other"));
        Assert.Throws<InvalidOperationException>(() => Layers.Define(31, "MCG-Hero"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "Far"));
        Assert.Equal("", Layers.LayerToName(31));
    }

    [Fact]
    public void Random_whole_numbers_exclude_the_upper_bound_and_fractions_include_both()
    {
        Rng.Seed(7);
        var seen = new HashSet<int>();
        // Each starts at the opposite end of the range, so the first draw already replaces them
        // with real values.
        float lo = 1, hi = 0;
        for (int i = 0; i < 20000; i++)
        {
            seen.Add(Rng.Range(0, 3));
            float f = Rng.Range(0f, 1f);
            lo = MathF.Min(lo, f);
            hi = MathF.Max(hi, f);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.OrderBy(v => v));
        Assert.InRange(lo, 0f, 0.001f);
        Assert.InRange(hi, 0.999f, 1f);
        // Equal bounds leave no number below the upper one, yet the call returns the bound itself.
        Assert.Equal(5, Rng.Range(5, 5));
    }

    [Fact]
    public void Same_seed_same_numbers()
    {
        Rng.Seed(123);
        var first = Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(123);
        var second = Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }

    [Fact]
    public void Draws_aside_leave_the_main_sequence_where_it_was_and_follow_the_same_seed()
    {
        Rng.Seed(123);
        var plain = Enumerable.Range(0, 10).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(123);
        var aside = new List<float>();
        // ToArray runs the lambda once per element in order, so one draw aside falls before each
        // main draw. If both shared one state, the main numbers would differ from the plain run.
        var mixed = Enumerable.Range(0, 10).Select(_ => { aside.Add(Rng.aside.Range(0f, 1f)); return Rng.Range(0, 1000); }).ToArray();
        Assert.Equal(plain, mixed);
        Rng.Seed(123);
        Assert.Equal(aside, Enumerable.Range(0, 10).Select(_ => Rng.aside.Range(0f, 1f)));
    }
}
