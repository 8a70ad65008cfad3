/*
 * Pins down what SceneObject.Instantiate copies. References to objects inside the copied tree must
 * point into the new tree, references to the outside stay as they are, and collections become the
 * copy's own. Small components hold one field of each sort to be copied, and some record what they
 * see in Awake and OnEnable, which shows that fields and placement are set before those calls.
 * Most of the checks start from BuildTemplate or a template made on the spot, and each resets the
 * engine first because scene objects are shared global state.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform.Scene;

public class CopyTests
{
    /// <summary>
    /// A plain class and not a component, so a copy has to go into the list's elements to remap
    /// bone and must make a new Entry for itself.
    /// </summary>
    [Serializable]
    public sealed class Entry
    {
        public string code;
        public SceneObject bone;
    }

    sealed class Linked : Component
    {
        public SceneObject inside;
        public Transform insideTransform;
        public Linked sibling;
        public SceneObject outside;
        public List<SceneObject> parts = new();
        public List<Entry> entries = new();
        /// <summary>
        /// Two numbers by default and three in the template, so awakeSawNumber tells the cases
        /// apart: 0 means Awake never ran, 2 that it ran before the fields were copied, 3 that it
        /// ran after.
        /// </summary>
        public int[] numbers = { 1, 2 };
        public int awakeSawNumber;
        /// <summary>
        /// Private, so it must not be carried over: Touch sets 42 on the template and a copy must
        /// read 0.
        /// </summary>
        int runtimeState;
        public int state => runtimeState;
        public void Touch() => runtimeState = 42;
        public override void Awake() => awakeSawNumber = numbers.Length;
    }

    /// <summary>
    /// Builds Coin/Body/Bone with a Linked on Coin and on Bone, plus World outside the tree. It
    /// resets the engine itself, so call it before making any other object.
    /// </summary>
    static (SceneObject template, SceneObject outside) BuildTemplate()
    {
        Engine.Reset();
        var outside = new SceneObject("World");
        var t = SceneObject.Template("Coin");
        var body = new SceneObject("Body", t.transform);
        var bone = new SceneObject("Bone", body.transform);
        var a = t.AddComponent<Linked>();
        // Needed before the references are set, since a.sibling points to this component on
        // another object of the tree.
        var b = bone.AddComponent<Linked>();
        a.inside = bone; a.insideTransform = body.transform; a.sibling = b; a.outside = outside;
        // One part inside the tree and one outside, so each element has to be decided on its own.
        a.parts.Add(body); a.parts.Add(outside);
        a.entries.Add(new Entry { code = "001", bone = bone });
        a.numbers = new[] { 7, 8, 9 };
        a.Touch();
        return (t, outside);
    }

    [Fact]
    public void Template_takes_part_in_nothing()
    {
        var (t, _) = BuildTemplate();
        Assert.True(t.isTemplate);
        Assert.False(t.activeInHierarchy);
        // Still the field's default, so Awake has not run although the component was added.
        Assert.Equal(0, t.GetComponent<Linked>().awakeSawNumber);
        Assert.Null(SceneObject.Find("Coin"));
    }

    [Fact]
    public void Copy_remaps_references_into_the_tree_and_keeps_those_outside()
    {
        var (t, outside) = BuildTemplate();
        var copy = SceneObject.Instantiate(t, new Vector3(1, 2, 3), Quaternion.Identity);
        var a = copy.GetComponent<Linked>();
        var copiedBody = copy.transform.Find("Body");
        var copiedBone = copy.transform.Find("Body/Bone");

        // The suffix goes on the root alone; the child below keeps its plain name.
        Assert.Equal("Coin(Clone)", copy.name);
        Assert.Equal("Body", copiedBody.name);
        // Same and not Equal: the reference must be the very object found in the new tree, not one
        // that merely looks like it.
        Assert.Same(copiedBone.sceneObject, a.inside);
        Assert.Same(copiedBody, a.insideTransform);
        Assert.Same(copiedBone.sceneObject.GetComponent<Linked>(), a.sibling);
        Assert.Same(outside, a.outside);
        Assert.Equal(new[] { copiedBody.sceneObject, outside }, a.parts);
        Assert.Same(copiedBone.sceneObject, a.entries[0].bone);
        Assert.Equal("001", a.entries[0].code);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
    }

    [Fact]
    public void Copies_own_their_lists_and_start_with_fresh_private_state()
    {
        var (t, _) = BuildTemplate();
        var original = t.GetComponent<Linked>();
        var a = SceneObject.Instantiate(t).GetComponent<Linked>();

        Assert.NotSame(original.parts, a.parts);
        Assert.NotSame(original.entries[0], a.entries[0]);
        Assert.NotSame(original.numbers, a.numbers);
        // Emptying the copy's list must leave the template's two parts in place.
        a.parts.Clear();
        Assert.Equal(2, original.parts.Count);
        Assert.Equal(0, a.state);
        Assert.Equal(3, a.awakeSawNumber); // Awake saw the copied fields
        Assert.True(a.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void Copy_under_a_parent_keeps_the_local_placement_and_inactive_parts_stay_inactive()
    {
        var (t, outside) = BuildTemplate();
        // No position is passed to Instantiate here, so this local offset counts from the parent:
        // (10, 0, 0) + (0, 0, 5) = (10, 0, 5).
        t.transform.localPosition = new Vector3(0, 0, 5);
        // Only Body is switched off. Bone is inactive through it, which is enough to hold back
        // Bone's Awake.
        t.transform.Find("Body").sceneObject.SetActive(false);
        outside.transform.position = new Vector3(10, 0, 0);

        var copy = SceneObject.Instantiate(t, outside.transform);
        Assert.Same(outside.transform, copy.transform.parent);
        Assert.Equal(new Vector3(10, 0, 5), copy.transform.position);
        var bone = copy.transform.Find("Body/Bone").sceneObject;
        Assert.False(bone.activeInHierarchy);
        Assert.Equal(0, bone.GetComponent<Linked>().awakeSawNumber);
    }

    /// <summary>
    /// Notes the world placement at the moment of each call, so a placement set too late shows even
    /// if the final one is right.
    /// </summary>
    sealed class Placed : Component
    {
        public Vector3 awakeSaw, enableSaw;
        public Quaternion awakeTurn;
        public override void Awake() { awakeSaw = transform.position; awakeTurn = transform.rotation; }
        public override void OnEnable() => enableSaw = transform.position;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_wakes_up_already_at_the_asked_world_placement(bool underParent)
    {
        Engine.Reset();
        var t = SceneObject.Template("Coin");
        t.transform.localPosition = new Vector3(1, 2, 3);
        t.AddComponent<Placed>();
        var holder = new SceneObject("Holder");
        // Moved, turned half round and doubled in size, so world and local placement differ.
        // Taking (0, 50, 0) as local would land at (10, 100, 0); the right local position is (5,
        // 25, 0).
        holder.transform.position = new Vector3(10, 0, 0);
        holder.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        holder.transform.localScale = new Vector3(2, 2, 2);
        var asked = new Vector3(0, 50, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        var copy = SceneObject.Instantiate(t, asked, turn, underParent ? holder.transform : null);

        var placed = copy.GetComponent<Placed>();
        Assert.True(Vector3.Distance(asked, placed.awakeSaw) < 1e-4f, $"Awake saw {placed.awakeSaw}");
        Assert.True(Vector3.Distance(asked, placed.enableSaw) < 1e-4f, $"OnEnable saw {placed.enableSaw}");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, placed.awakeTurn)) > 0.9999f, $"Awake saw {placed.awakeTurn}");
        Assert.True(Vector3.Distance(asked, copy.transform.position) < 1e-4f);
        Assert.Same(underParent ? holder.transform : null, copy.transform.parent);
    }

    sealed class Indexed : Component
    {
        public Dictionary<string, SceneObject> byName = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<SceneObject> seen = new();
    }

    [Fact]
    public void Copies_own_their_dictionaries_and_sets_with_references_remapped()
    {
        Engine.Reset();
        var world = new SceneObject("World");
        var t = SceneObject.Template("Page");
        var label = new SceneObject("Label", t.transform);
        var original = t.AddComponent<Indexed>();
        original.byName["label"] = label;
        original.byName["world"] = world;
        original.seen.Add(label);
        original.seen.Add(world);

        var copy = SceneObject.Instantiate(t).GetComponent<Indexed>();
        var copiedLabel = copy.transform.Find("Label").sceneObject;
        // Changes the copy first, so that the checks on the original would fail if the two shared
        // a collection.
        copy.byName.Remove("world");
        copy.seen.Clear();

        Assert.Same(copiedLabel, copy.byName["LABEL"]); // the comparer came along
        Assert.Equal(2, original.byName.Count);
        Assert.Equal(new[] { label, world }, original.seen);
        Assert.Same(label, original.byName["label"]);

        // A second copy, made after the first was emptied, must again be full and hold its own
        // label.
        var again = SceneObject.Instantiate(t).GetComponent<Indexed>();
        Assert.Equal(new[] { again.transform.Find("Label").sceneObject, world }, again.seen);
    }

    /// <summary>
    /// Queue is a collection that Instantiate refuses. Sharing it silently between copies would be
    /// harder to notice than an exception.
    /// </summary>
    sealed class Queued : Component
    {
        public Queue<int> waiting = new();
    }

    [Fact]
    public void A_collection_a_copy_cannot_own_is_refused_by_name()
    {
        Engine.Reset();
        var t = SceneObject.Template("Board");
        t.AddComponent<Queued>();

        var e = Assert.Throws<NotSupportedException>(() => SceneObject.Instantiate(t));

        // The message has to name the component, the field and the object, so the reader can find
        // the field to change.
        Assert.Contains("Queued.waiting", e.Message);
        Assert.Contains("'Board'", e.Message);
    }

    [Fact]
    public void Copying_a_live_object_gives_a_live_copy()
    {
        Engine.Reset();
        var live = new SceneObject("Panel");
        new SceneObject("Label", live.transform);
        var copy = SceneObject.Instantiate(live);
        Assert.False(copy.isTemplate);
        Assert.True(copy.transform.Find("Label").sceneObject.activeInHierarchy);
        Assert.Equal("Panel(Clone)", copy.name);
    }
}
