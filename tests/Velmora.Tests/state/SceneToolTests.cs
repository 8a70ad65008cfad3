/*
 * Checks the static helpers in Modules that read digits, turn seconds into physics steps, and
 * search, dress, hide and relayer trees of scene objects. The scene tests call Engine.Reset before
 * they create anything, then build a small tree with Child, whose calls nest to make deeper
 * branches. The model tests share the tree and the shoe template from Character, so their expected
 * numbers come from the values set there. Where a removal is checked, one HeadlessHost step runs
 * first.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.State;

public class SceneToolTests
{

    /// <summary>
    /// Creation order is the child order under a parent, which the depth-first search test relies
    /// on.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name) => new(name, parent.transform);

    /// <summary>
    /// Empty text gives 0 rather than an error, and one past int.MaxValue turns negative without an
    /// exception, so a caller can't rely on a failure to notice bad lengths.
    /// </summary>
    [Theory]
    [InlineData("007", 7)]
    [InlineData("", 0)]
    [InlineData("120", 120)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", int.MinValue)] // wraps around, unchecked
    public void IntParseFast_reads_digits(string text, int expected) =>
        Assert.Equal(expected, Modules.IntParseFast(text));

    /// <summary>
    /// The rate is 50 physics steps per second, so 5 seconds become 5 * 50 = 250 steps and 0 stays
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(5, 250)]
    [InlineData(1, 50)]
    [InlineData(0, 0)]
    [InlineData(30, 1500)]
    public void Seconds_become_physics_steps(int seconds, int steps) =>
        Assert.Equal(steps, Modules.SecondsToTimePerFrame(seconds));

    [Fact]
    public void GetChildObject_searches_depth_first_in_child_order()
    {
        Engine.Reset();
        var root = new SceneObject("Hand");
        var arm = Child(root, "Arm");
        // This object sits four levels down, yet comes before the direct child "Hand" created
        // next, because Arm's whole branch is searched first. A breadth-first search would return
        // the direct child and fail the test.
        var deep = Child(Child(Child(arm, "Elbow"), "Wrist"), "Hand");
        Child(root, "Hand");

        // The root is itself called "Hand" but isn't returned: the search covers descendants only.
        // The last assertion shows the same for an object without children.
        Assert.Same(deep, Modules.GetChildObject(root, "Hand"));
        Assert.Null(Modules.GetChildObject(root, "Knee"));
        Assert.Null(Modules.GetChildObject(deep, "Hand"));
    }

    /// <summary>
    /// Builds Runner &gt; Hips &gt; FootL and a template whose ItemAddHero lists which bone each
    /// character code uses. The entry for "001" comes second, so a lookup that just took the first
    /// entry would fail, and "002" names a bone that this tree lacks.
    /// </summary>
    static (SceneObject character, SceneObject bone, SceneObject template) Character()
    {
        var character = new SceneObject("Runner");
        var bone = Child(Child(character, "Hips"), "FootL");
        // A bone away from its parent's origin: the worn model's localPosition must still equal
        // the entry's localPoint, with none of this offset mixed in.
        bone.transform.localPosition = new Vector3(1, 2, 3);

        var template = SceneObject.Template("ShoeModel");
        template.transform.localScale = new Vector3(2, 2, 2);
        template.AddComponent<ItemAddHero>().listSetupItem = new List<SetupItemBody>
        {
            new() { codeBody = "002", nameBoneAdd = "Nowhere" },
            new()
            {
                codeBody = "001", nameBoneAdd = "FootL", localPoint = new Vector3(0, 0.5f, 0),
                localAngle = new Vector3(0, 90, 0), localScale = new Vector3(1, 0.5f, 3),
            },
        };
        return (character, bone, template);
    }

    [Fact]
    public void SetModelUseItem_wears_a_copy_on_the_bone_of_the_characters_entry()
    {
        Engine.Reset();
        var (character, bone, template) = Character();

        // With the last argument true, the entry's scale multiplies the template's: (2, 2, 2)
        // times (1, 0.5, 3) gives (2, 1, 6). With false, as for "ShoeRight" below, the template's
        // own scale stays.
        var shoe = Modules.SetModelUseItem(character.transform, "001", template, "ShoeLeft", true);

        Assert.Same(bone.transform, shoe.transform.parent);
        Assert.Equal("ShoeLeft", shoe.name);
        Assert.Equal(new Vector3(0, 0.5f, 0), shoe.transform.localPosition);
        Assert.Equal(90, shoe.transform.localEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 1, 6), shoe.transform.localScale);
        Assert.True(shoe.activeInHierarchy);

        var unscaled = Modules.SetModelUseItem(character.transform, "001", template, "ShoeRight", false);
        Assert.Equal(new Vector3(2, 2, 2), unscaled.transform.localScale);
    }

    /// <summary>
    /// Both cases return null, and the child count shows that no half-placed copy is left behind on
    /// the bone.
    /// </summary>
    [Theory]
    [InlineData("009")] // no entry for this character
    [InlineData("002")] // an entry whose bone the character lacks
    public void SetModelUseItem_attaches_nothing_without_a_usable_entry(string code)
    {
        Engine.Reset();
        var (character, bone, template) = Character();

        Assert.Null(Modules.SetModelUseItem(character.transform, code, template, "ShoeLeft", true));
        Assert.Equal(0, bone.transform.childCount);
    }

    [Fact]
    public void Worn_models_are_hidden_by_name_and_taken_off_copies_are_worn_again_instead_of_new_ones()
    {
        Engine.Reset();
        var (character, bone, template) = Character();
        // Both models hang on the same bone, so hiding and removing must pick them by the name
        // given here, not by the bone.
        var skis = Modules.SetModelUseItem(character.transform, "001", template, "Skis", true);
        var magnet = Modules.SetModelUseItem(character.transform, "001", template, "Magnet", true);

        // Hiding returns the object it switched off, or null when the character wears nothing of
        // that name.
        Assert.Same(magnet, Modules.HideModelUseItem(character.transform, "Magnet"));
        Assert.False(magnet.activeSelf);
        Assert.Null(Modules.HideModelUseItem(character.transform, "Rocket"));

        // Moved out of place on purpose: when the copy is worn again below, its position must come
        // from the entry and not from its last use.
        skis.transform.localPosition = new Vector3(9, 9, 9);
        Modules.RemoveModelUseItem(character.transform, "Skis");
        // Nothing called "Cable" exists yet, so this call must pass without effect.
        Modules.RemoveModelUseItem(character.transform, "Cable");
        HeadlessHost.Step();
        // After removal the copy can't be found by its old name, though the object lives on,
        // inactive and ready for reuse.
        Assert.Null(Modules.GetChildObject(character, "Skis"));
        Assert.False(skis.activeSelf);

        // Worn again under another name, placed and scaled afresh, and no copy more on the bone.
        var shoe = Modules.SetModelUseItem(character.transform, "001", template, "ShoeLeft", false);
        Assert.Same(skis, shoe);
        Assert.True(shoe.activeInHierarchy);
        Assert.Equal(new Vector3(0, 0.5f, 0), shoe.transform.localPosition);
        Assert.Equal(new Vector3(2, 2, 2), shoe.transform.localScale);
        // The two children are the reused copy, now "ShoeLeft", and the hidden magnet.
        Assert.Equal(2, bone.transform.childCount);

        // A model not worn through the tools is destroyed.
        Child(character, "Cable");
        Modules.RemoveModelUseItem(character.transform, "Cable");
        HeadlessHost.Step();
        Assert.Null(Modules.GetChildObject(character, "Cable"));
    }

    /// <summary>
    /// Naming a branch exempts the objects below it too: Deck keeps its renderer although only its
    /// parent "Skis" is listed. The root's own renderer is switched along with its children.
    /// </summary>
    [Fact]
    public void SetAllRenderer_skips_the_named_branches()
    {
        Engine.Reset();
        var root = new SceneObject("Runner");
        var body = Child(root, "Body");
        var board = Child(root, "Skis");
        var boardPart = Child(board, "Deck");
        var rootMesh = root.AddComponent<MeshRenderer>();
        var bodyMesh = body.AddComponent<MeshRenderer>();
        var boardMesh = board.AddComponent<MeshRenderer>();
        var deckMesh = boardPart.AddComponent<MeshRenderer>();

        Modules.SetAllRenderer(root.transform, new[] { "Skis" }, false);

        // The "or" inside Assert.False demands that both renderers are off; a single one left on
        // fails the test.
        Assert.False(rootMesh.enabled || bodyMesh.enabled);
        Assert.True(boardMesh.enabled && deckMesh.enabled);
    }

    /// <summary>
    /// Layer 10 is what "MCG-Hero" resolves to. The check looks at a grandchild, so with
    /// includeChildren the change must go deeper than the direct children, and without it the
    /// grandchild stays on layer 0.
    /// </summary>
    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void SetLayer_sets_the_named_layer_on_the_object_and_optionally_its_hierarchy(bool includeChildren,
        int grandchildLayer)
    {
        Engine.Reset();
        var root = new SceneObject("Runner");
        var grandchild = Child(Child(root, "Body"), "Head");

        Modules.SetLayer(root, "MCG-Hero", includeChildren);

        Assert.Equal(10, root.layer);
        Assert.Equal(grandchildLayer, grandchild.layer);

        // An unknown layer name leaves the object on the layer it had.
        Modules.SetLayer(root, "No Such Layer", true);
        Assert.Equal(10, root.layer);
    }
}
