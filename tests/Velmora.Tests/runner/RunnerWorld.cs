#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Runner;

/// <summary>
/// A fresh run with a small code-built runner on a flat floor between the track's edge walls, tuned
/// to the feel the game aims at. Frames are one physics step long.
/// </summary>
static class RunnerWorld
{
    public const float step = Time.fixedStep;
    /// <summary>Height of the standing runner's collider; a roll halves it.</summary>
    public const float heroHeight = 2.6f;

    public static HeroController hero;

    public static HeroController Start(int seed = 1, bool floor = true)
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        Rng.Seed(seed);
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.distanceEnemy = 2;
        Audio.backend = new RecordingAudio();
        var sounds = new SceneObject("Sounds");
        Modules.audioSource = new List<AudioSource> { sounds.AddComponent<AudioSource>() };
        if (floor)
        {
            Box("Ground", "MCG-Terrain", new Vector3(0, -0.5f, 0), new Vector3(15, 1, 400));
            Wall(-1);
            Wall(1);
        }
        hero = BuildHero();
        Modules.mainCharacter = hero.sceneObject;
        return hero;
    }

    static void Wall(int side)
    {
        var wall = Box(side < 0 ? "EdgeLeft" : "EdgeRight", "MCG-Barrier", new Vector3(side * 8f, 9, 0), new Vector3(1, 18, 400));
        var d = wall.AddComponent<BarrierInformation>();
        d.isWallLeft = side < 0;
        d.isWallRight = side > 0;
        // As on the track: the walls outlast every clearing.
        d.neverDestroy = true;
    }

    public const string bodyCode = "test";

    /// <summary>
    /// Timer panels, the power-up models (each worn on a bone of the runner) and the flight effect.
    /// The power-ups' short durations are fixed at <paramref name="seconds"/>.
    /// </summary>
    public static SceneObject PowerUps(float seconds = 2)
    {
        var panels = new SceneObject("Panels");
        Modules.containMesItems = panels;
        hero.codeBody = bodyCode;
        var bone = new SceneObject("Mount", hero.transform);
        bone.transform.localPosition = new Vector3(0, 1, 0);
        Modules.itemShoeLeft = Wearable("ShoeLeft");
        Modules.itemShoeRight = Wearable("ShoeRight");
        Modules.itemMagnet = Wearable("Magnet");
        Modules.itemRocket = Wearable("Rocket");
        Modules.itemCable = Wearable("Cable");
        hero.mySkis = Modules.itemSkis = Wearable("Skis");
        Modules.parSpeedFly = new SceneObject("SpeedLines").AddComponent<ParticleEffect>();
        var range = new Vector2(seconds, seconds);
        Modules.timeUseSkis = Modules.timeUsePower = Modules.timeUseMagnet = range;
        Modules.timeUseRocket = Modules.timeUseXPoint = Modules.timeUseCable = range;
        return panels;
    }

    static SceneObject Wearable(string name)
    {
        var o = SceneObject.Template(name);
        o.AddComponent<ItemAddHero>().listSetupItem.Add(new SetupItemBody { codeBody = bodyCode, nameBoneAdd = "Mount" });
        return o;
    }

    /// <summary>How many models of that name the runner wears (hidden ones included).</summary>
    public static int Worn(string name) => Count(hero.transform, name);

    static int Count(Transform t, string name)
    {
        int n = 0;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.name == name) n++;
            n += Count(child, name);
        }
        return n;
    }

    /// <summary>The timer panels of that kind.</summary>
    public static PanelShowUseItem[] Timers(TypeItems kind) =>
        Modules.containMesItems.GetComponentsInChildren<PanelShowUseItem>(true).Where(p => p.sceneObject.activeSelf && !p.isClosing && p.codeItemNow == kind).ToArray();

    /// <summary>The test runner: body, collider child, ray origin inside it and an animator with one state per name.</summary>
    static HeroController BuildHero()
    {
        var root = new SceneObject("Hero") { layer = Layers.NameToLayer("MCG-Hero") };
        root.SetActive(false);
        var collider = new SceneObject("myCollider", root.transform) { layer = root.layer };
        collider.transform.localPosition = new Vector3(0, heroHeight * 0.5f, 0);
        collider.transform.localScale = new Vector3(1, heroHeight, 0.8f);
        collider.AddComponent<BoxCollider>();
        var ray = new SceneObject("pointCheckRay", root.transform);
        ray.transform.localPosition = new Vector3(0, 1, 0);
        root.AddComponent<Rigidbody>();

        var h = root.AddComponent<HeroController>();
        h.myCollider = collider;
        h.pointCheckRay = ray;
        // The shipped runners' feel, so the measured times hold for them.
        HeroTuning.Apply(h);
        NameStates(h);
        h.aniHero = root.AddComponent<Animator>();
        h.aniHero.controller = Graph(h);
        root.SetActive(true);
        return h;
    }

    /// <summary>Every text state field is named after itself; every list field holds its own name.</summary>
    static void NameStates(HeroController h)
    {
        foreach (var f in typeof(HeroController).GetFields())
        {
            if (!f.Name.StartsWith("ani") || f.Name == "aniHero") continue;
            if (f.FieldType == typeof(string)) f.SetValue(h, f.Name);
            else if (f.FieldType == typeof(List<string>)) f.SetValue(h, new List<string> { f.Name });
        }
    }

    public static IEnumerable<string> StateNames() =>
        typeof(HeroController).GetFields().Where(f => f.Name.StartsWith("ani") && f.Name != "aniHero").Select(f => f.Name);

    static AnimatorController Graph(HeroController h)
    {
        var graph = new AnimatorController();
        foreach (var name in StateNames())
            graph.AddState(name, new AnimationClip(name, 1f, loop: name.StartsWith("aniRun") || name.EndsWith("Menu")));
        return graph;
    }

    public static SceneObject Box(string name, string layer, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name) { layer = Layers.NameToLayer(layer) };
        o.transform.position = centre;
        o.AddComponent<BoxCollider>().size = size;
        return o;
    }

    /// <summary>An obstacle box with its descriptor, sliding towards the runner at <paramref name="speed"/> units a second.</summary>
    public static BarrierInformation Obstacle(string name, Vector3 centre, Vector3 size, float speed = 0,
        TypeBarrier type = TypeBarrier.normal, TypeFalling falling = TypeFalling.back)
    {
        var o = Box(name, "MCG-Barrier", centre, size);
        var d = o.AddComponent<BarrierInformation>();
        d.typeBarrier = type;
        d.typeFalling = falling;
        if (speed > 0) o.AddComponent<Slide>().speed = speed;
        return d;
    }

    public static void Steps(int count = 1) => HeadlessHost.Step(count, step);

    /// <summary>Steps until <paramref name="done"/> holds; the number of steps taken, or -1 after <paramref name="limit"/>.</summary>
    public static int StepsUntil(Func<bool> done, int limit = 500)
    {
        for (int i = 1; i <= limit; i++)
        {
            Steps();
            if (done()) return i;
        }
        return -1;
    }

    /// <summary>Lets the runner settle on the floor and start its run.</summary>
    public static void Settle()
    {
        hero.ReStart();
        Steps(10);
    }

    public static float heroX => hero.transform.position.X;
    public static float heroY => hero.transform.position.Y;

    /// <summary>Moves an object along -z, as the track does.</summary>
    public sealed class Slide : Component
    {
        public float speed;
        public override void Update() => transform.position -= new Vector3(0, 0, speed * Time.deltaTime);
    }
}
