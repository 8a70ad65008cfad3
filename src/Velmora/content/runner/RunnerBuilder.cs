#nullable enable
using System.Numerics;
using System.Reflection;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Turns the cast into what a run plays with: each runner template gets its physics body, its
/// collider, its ray origin and a controller bound to its catalogue entry and state names; the
/// boards get their catalogue fields; the worn models and effects are published in the record.
/// </summary>
public static class RunnerBuilder
{
    /// <summary>Height of the standing runner's collider; a roll halves it.</summary>
    public const float colliderHeight = 2.6f;

    static readonly BindingFlags fieldFlags = BindingFlags.Instance | BindingFlags.Public;

    /// <summary>Makes the cast playable and points the record's runner, board and worn-model lists at it.</summary>
    public static void Prepare(CastTemplates cast)
    {
        Modules.listHeroUse = cast.heroes.Select(Playable).ToList();
        Modules.listSkisUse = cast.boards.Select((board, i) => Catalogued(board, BoardCatalogue.all[i])).ToList();
        var a = cast.attachments;
        Modules.itemSkis = RiddenBoard(a.skis);
        Modules.itemShoeLeft = a.shoeLeft;
        Modules.itemShoeRight = a.shoeRight;
        Modules.itemMagnet = a.magnet;
        Modules.itemRocket = a.rocket;
        Modules.itemCable = a.cable;
    }

    /// <summary>
    /// The runner of <see cref="Modules.codeHeroUse"/> (the first one when the code is unknown) at
    /// <paramref name="at"/>, with its board and the run's effects; it becomes <see cref="Modules.mainCharacter"/>.
    /// </summary>
    public static HeroController Create(CastTemplates cast, Vector3 at)
    {
        var template = Modules.listHeroUse.FirstOrDefault(t => t.GetComponent<HeroController>()!.idHero == Modules.codeHeroUse)
            ?? Modules.listHeroUse[0];
        var runner = SceneObject.Instantiate(template, at, Quaternion.Identity, null);
        var hero = runner.GetComponent<HeroController>()!;
        hero.mySkis = Modules.itemSkis;
        Modules.mainCharacter = runner;

        Modules.parSpeedFly = Effect(cast.parSpeedFly, runner.transform);
        Modules.parReborn = Effect(cast.parReborn, runner.transform);
        Modules.parSkisCollider = Effect(cast.parSkisCollider, runner.transform);
        return hero;
    }

    static ParticleEffect Effect(SceneObject template, Transform runner)
    {
        var o = SceneObject.Instantiate(template, runner.position, runner.rotation, runner);
        return o.GetComponentInChildren<ParticleEffect>(true)!;
    }

    static SceneObject Playable(HeroModels models)
    {
        var root = models.hero;
        var collider = new SceneObject("myCollider", root.transform) { layer = root.layer };
        collider.transform.localPosition = new Vector3(0, colliderHeight * 0.5f, 0);
        collider.transform.localScale = new Vector3(1, colliderHeight, 0.8f);
        collider.AddComponent<BoxCollider>();
        var ray = new SceneObject("pointCheckRay", root.transform);
        ray.transform.localPosition = new Vector3(0, 1, 0);
        root.AddComponent<Rigidbody>();

        var hero = root.AddComponent<HeroController>();
        var look = models.look;
        hero.idHero = look.idHero;
        hero.codeBody = look.codeBody;
        hero.costHero = look.costHero;
        hero.noteHero = look.noteHero;
        hero.myCollider = collider;
        hero.pointCheckRay = ray;
        hero.aniHero = root.GetComponent<Animator>();
        // The graph's clips are timed for playback at their own speed.
        hero.numSpeedAni = HeroAnimator.numSpeedAni;
        HeroTuning.Apply(hero);
        BindStateNames(hero, look.animations);
        return root;
    }

    /// <summary>Sets every state-name field of the controller from the runner's naming.</summary>
    public static void BindStateNames(HeroController hero, HeroAnimationNames names)
    {
        foreach (var field in HeroAnimationNames.singleFields) Field(field).SetValue(hero, names.Single(field));
        foreach (var field in HeroAnimationNames.listFields) Field(field).SetValue(hero, names[field].ToList());
    }

    static FieldInfo Field(string name) => typeof(HeroController).GetField(name, fieldFlags)
        ?? throw new InvalidOperationException($"HeroController has no state-name field '{name}'");

    static SceneObject Catalogued(SceneObject board, BoardLook look)
    {
        var skis = board.AddComponent<SkisController>();
        skis.idSkis = look.idSkis;
        skis.costSkis = look.costSkis;
        skis.noteSkis = look.noteSkis;
        return board;
    }

    // The worn board takes the look of the board in use each time it is put on.
    static SceneObject RiddenBoard(SceneObject skis)
    {
        var change = new SceneObject("ChangeMesh", skis.transform).AddComponent<ChangeMeshHoverboard>();
        foreach (var look in BoardCatalogue.all)
            change.listHoverboard.Add(new SetupMeshHoverboard { id = look.idSkis, mesh = look.mesh, material = look.material });
        return skis;
    }
}
