using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The cast lined up on a stage: the seven runners facing the camera in their menu poses, the
/// same seven behind them seen from the chase side running with their worn models, the ten boards
/// on a rack, the officer and the patrol car. Each runner steps through every state in turn.
/// </summary>
public static class CastViewer
{
    public const string sceneName = "Cast";

    public static void Register() => SceneManager.Register(sceneName, Build);

    static Color H(string hex) => Color.FromHex(hex);

    static void Build()
    {
        var cast = RunnerContent.Build();
        var stage = new SceneObject("Stage");
        var floor = new MeshBuilder();
        Shapes.Box(floor, new Vector3(0, -0.1f, 4f), new Vector3(40f, 0.2f, 30f), H("#5b6b8c"));
        for (int i = -4; i <= 4; i++) Shapes.Flat(floor, new Vector3(i * 4f, 0.005f, 4f), new Vector2(0.08f, 30f), H("#6f80a3"));
        var r = stage.AddComponent<MeshRenderer>();
        r.mesh = floor.ToMesh("CastStage");
        r.sharedMaterial = HeroTemplates.material;
        // The floor's surface, for the shadows to fall on.
        var surface = new SceneObject("StageSurface", stage.transform) { layer = Layers.NameToLayer("MCG-Terrain") };
        surface.transform.localPosition = new Vector3(0, -0.1f, 4f);
        surface.AddComponent<BoxCollider>().size = new Vector3(40f, 0.2f, 30f);

        var a = cast.attachments;
        for (int i = 0; i < cast.heroes.Count; i++)
        {
            var models = cast.heroes[i];
            float x = (i - 3) * 2.3f;
            var front = SceneObject.Instantiate(models.hero, new Vector3(x, 0, 0), Mathx.Euler(0, 180, 0), null);
            front.AddComponent<StateParade>().startIndex = i * 7;

            var back = SceneObject.Instantiate(models.hero, new Vector3(x, 0, 6f), Quaternion.Identity, null);
            var worn = (i % 4) switch
            {
                0 => a.skis,
                1 => a.rocket,
                2 => a.cable,
                _ => a.magnet,
            };
            var state = (i % 4) switch { 0 => "RunSkis", 1 => "RunRocketMagnet", 2 => "RunCable", _ => "RunMagnet" };
            Modules.SetModelUseItem(back.transform, models.look.codeBody, worn, worn.name, true);
            if (i % 4 == 1) Modules.SetModelUseItem(back.transform, models.look.codeBody, a.magnet, "Magnet", true);
            if (i == 4)
            {
                Modules.SetModelUseItem(back.transform, models.look.codeBody, a.shoeLeft, "ShoeLeft", true);
                Modules.SetModelUseItem(back.transform, models.look.codeBody, a.shoeRight, "ShoeRight", true);
                state = "RunNormal";
            }
            if (i == 6)
            {
                Modules.SetModelUseItem(back.transform, models.look.codeBody, a.parasol, "Parasol", true);
                state = "MoveUp";
            }
            back.AddComponent<HoldState>().stateName = state;
        }

        for (int i = 0; i < cast.boards.Count; i++)
        {
            var board = SceneObject.Instantiate(cast.boards[i], new Vector3(-9.6f + (i % 2) * 1.4f, 0.35f + (i / 2) * 0.5f, 1f + (i / 2) * 0.15f),
                Mathx.Euler(-20f, 90f, 0f), null);
            board.name = "Board" + i;
        }

        var officer = SceneObject.Instantiate(cast.enemyLeft, new Vector3(9f, 0, 1f), Mathx.Euler(0, 200, 0), null);
        officer.GetComponent<AnimationPlayer>()!.Play(ChaserModels.clipIdleStart);
        SceneObject.Instantiate(cast.policeCar, new Vector3(10.5f, 0, 8f), Mathx.Euler(0, 150, 0), null);

        new SkyLook(H("#5fa8e8"), H("#cfe8ff"), H("#5b6b8c"), H("#ffffffb0"), H("#cfe8ff"), H("#8a90a8")).Apply("CastSky", 40f, 120f);
        var sun = new SceneObject("Sun");
        // From over the camera's shoulder, so the faces in front and the backs behind are both lit.
        sun.transform.rotation = Mathx.Euler(42f, 25f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = H("#fff1dc");
        light.intensity = 1f;

        var camera = new SceneObject("MainCamera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 5.5f, -15f);
        camera.transform.rotation = Mathx.Euler(13f, 0f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 46f;
        cam.backgroundColor = H("#2a2f4a");
    }

    /// <summary>Plays one looping state and stays in it.</summary>
    sealed class HoldState : Component
    {
        public string stateName = "";

        public override void Start() => GetComponent<Animator>()!.Play(stateName);
    }

    /// <summary>Steps through every state of the graph, each for a second and a half.</summary>
    sealed class StateParade : Component
    {
        public int startIndex;
        Animator? animator;
        int index;

        public override void Start()
        {
            animator = GetComponent<Animator>();
            index = startIndex;
            Next();
            InvokeRepeating(nameof(Next), 1.5f, 1.5f);
        }

        void Next()
        {
            var states = animator!.controller.states;
            animator.Play(states[index % states.Count].name);
            index++;
        }
    }
}
