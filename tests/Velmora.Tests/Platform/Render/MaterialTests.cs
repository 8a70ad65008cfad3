/*
 * Checks when a MeshRenderer uses a shared Material and when it has one of its own. The first read
 * of material makes a copy and puts it in place of the shared one, while reading sharedMaterial
 * makes none. Each test calls Engine.Reset before it creates scene objects.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class MaterialTests
{
    static MeshRenderer Renderer(string name, Material shared)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(Vector3.One, Color.white);
        r.sharedMaterial = shared;
        return r;
    }

    [Fact]
    public void A_renderers_own_material_is_copied_on_first_access_and_changes_nothing_else()
    {
        Engine.Reset();
        var shared = new Material(ShaderKind.Sky, Color.white, "Sky");
        shared.SetFloat("_Rotation", 10f);
        var a = Renderer("A", shared);
        // Its material is never read, so it can show at the end that the copy made for the other
        // renderer left it alone.
        var b = Renderer("B", shared);

        var own = a.material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(10f, own.GetFloat("_Rotation"));

        own.SetFloat("_Rotation", 90f);
        own.color = Color.red;
        Assert.Equal(10f, shared.GetFloat("_Rotation"));
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void A_copied_object_shares_the_material_until_it_asks_for_its_own()
    {
        Engine.Reset();
        var shared = new Material(ShaderKind.Lit, Color.white);
        var original = Renderer("Original", shared);
        var own = original.material;

        var copy = SceneObject.Instantiate(original.sceneObject).GetComponent<MeshRenderer>();
        // The original's own material is passed on as the shared one; the copy gets its own only
        // on the next line, by reading material.
        Assert.Same(own, copy.sharedMaterial);
        Assert.NotSame(own, copy.material);
    }

    [Fact]
    public void Assigning_a_material_makes_it_the_renderers_own()
    {
        Engine.Reset();
        var r = Renderer("A", new Material(ShaderKind.Lit, Color.white));
        var green = new Material(ShaderKind.Unlit, Color.green);
        r.material = green;
        Assert.Same(green, r.material);
    }
}
