#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>A runner's templates: the runner itself, its three held-pose models, and its voice.</summary>
public sealed record HeroModels(HeroLook look, SceneObject hero, SceneObject modelIdelStun, SceneObject modelIdelWin,
    SceneObject modelIdelLose, AudioClip voice);

/// <summary>
/// Builds the runners as templates: the shared skeleton dressed in each outfit, with its animator,
/// its blob shadow and the spare board on its back. The runner's controller is added by the
/// runner code, which binds the catalogue and the state names from <see cref="HeroLook"/>.
/// </summary>
public static class HeroTemplates
{
    /// <summary>The spare board shown on the back while none is ridden.</summary>
    public const string backBoardName = "BackBoard";

    static Material? lit;

    /// <summary>The material every runner, board and worn model draws with (colours are in the meshes).</summary>
    /// Limbs come in pairs and share their meshes, so the material draws them instanced.
    public static Material material => lit ??= new Material(ShaderKind.Lit, Color.white, "RunnerLit") { enableInstancing = true };

    public static IReadOnlyList<HeroModels> BuildAll() => HeroCatalogue.all.Select(Build).ToList();

    public static HeroModels Build(HeroLook look)
    {
        var meshes = HeroBody.Meshes(look.outfit, "Hero" + look.idHero);
        var hero = Model("Hero" + look.idHero, meshes, HeroAnimator.controller);
        var back = new SceneObject(backBoardName, Modules.GetChildObject(hero, HeroRig.boardMount)!.transform);
        var r = back.AddComponent<MeshRenderer>();
        r.mesh = BoardCatalogue.all[0].mesh;
        r.sharedMaterial = material;
        // The board rides a little proud of the back, so its wheels-side faces the camera.
        back.transform.localPosition = new Vector3(0, 0.02f, 0);
        back.transform.localScale = new Vector3(0.62f, 0.62f, 0.62f);
        var check = hero.AddComponent<CheckUseSkis>();
        check.boneControllSkis = Modules.GetChildObject(hero, HeroRig.skisMount);
        check.meshShowSkis = back;

        return new HeroModels(look, hero,
            Model("Hero" + look.idHero + "Stun", meshes, HeroAnimator.stunController),
            Model("Hero" + look.idHero + "Win", meshes, HeroAnimator.winController),
            Model("Hero" + look.idHero + "Lose", meshes, HeroAnimator.loseController),
            RunnerVoices.For(look));
    }

    static SceneObject Model(string name, Mesh?[] meshes, AnimatorController graph)
    {
        var root = SceneObject.Template(name);
        root.layer = Layers.NameToLayer("MCG-Hero");
        HeroRig.Build(root.transform, meshes, material);
        root.AddComponent<Animator>().controller = graph;

        // The shadow looks down from the waist, so feet sunk a little into the road still find it.
        var shadow = new SceneObject("Shadow", root.transform).AddComponent<BlobShadow>();
        shadow.transform.localPosition = new Vector3(0, 1f, 0);
        shadow.size = 1.9f;
        shadow.heightOffset = 0.04f;
        shadow.colliderAllow = Layers.Mask("MCG-Terrain", "MCG-Barrier");
        return root;
    }
}
