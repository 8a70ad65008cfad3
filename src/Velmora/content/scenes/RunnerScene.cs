#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A run on its own: the real track, the chosen runner with its board, the chaser and the camera,
/// running at once. A crash ends the run after its death has played and a new run begins. Played
/// by the player's input, or by the autopilot when <see cref="GameScenes.autoplay"/> is set.
/// </summary>
public static class RunnerScene
{
    public const string sceneName = "Runner";

    /// <summary>A power-up handed to the runner in every run, <see cref="grantAt"/> seconds in; for trying one out and for pictures of it.</summary>
    public static TypeItems? grant;
    public static float grantAt;

    static RunnerScene() => StaticState.Register(() => grant = null);

    /// <summary>Where the chaser waits behind the runner.</summary>
    static readonly Vector3 chaserStart = new(-1.8f, 0, -4.5f);

    public static void Register() => SceneManager.Register(sceneName, Build);

    static void Build()
    {
        QuickStart.PrepareTrack();

        var terrain = MainGameScene.BuildWorld();
        // The power-up timers, without their look until the HUD comes.
        Modules.containMesItems = Modules.CreateItemPanels("PowerUpTimers");
        var cast = RunnerContent.Build();
        RunnerBuilder.Prepare(cast);
        var hero = RunnerBuilder.Create(cast, new Vector3(0, Modules.pointHeroTerrain + 0.3f, 0));

        var chaser = SceneObject.Instantiate(cast.enemyLeft, chaserStart, Quaternion.Identity, null);
        var enemy = chaser.AddComponent<EnemyController>();

        var camera = Camera.main!.sceneObject.AddComponent<CameraController>();
        camera.SetObjectFollow(hero.sceneObject);

        var flow = new SceneObject("RunFlow");
        var loop = flow.AddComponent<RunLoop>();
        loop.hero = hero;
        loop.terrain = terrain;
        loop.enemy = enemy;
        loop.followCamera = camera;
        if (GameScenes.autoplay)
        {
            var pilot = flow.AddComponent<Autopilot>();
            pilot.hero = hero;
            pilot.terrain = terrain;
        }
        else flow.AddComponent<RunnerInput>().hero = hero;
    }

    /// <summary>Starts a run, and a new one once a crash has played out.</summary>
    sealed class RunLoop : Component
    {
        /// <summary>Seconds after the crash before the next run: the longest death (the catch) and a breath.</summary>
        const float restartDelay = 3.5f;

        public HeroController? hero;
        public TerrainController? terrain;
        public EnemyController? enemy;
        public CameraController? followCamera;
        float overSince = -1;
        float runSince;
        bool granted;

        public override void Start() => NewRun();

        public override void Update()
        {
            if (Modules.statusGame != StatusGame.over)
            {
                overSince = -1;
                GrantWhenDue();
                return;
            }
            if (overSince < 0) overSince = Time.time;
            if (Time.time - overSince < restartDelay) return;
            // Leaving the world has already ended the run.
            if (!Modules.showScorePlay) Modules.HandleGameOver();
            NewRun();
        }

        void NewRun()
        {
            Modules.ResetGame();
            terrain!.ResetTerrain();
            var runner = hero!.transform;
            hero.ResetItemUse();
            runner.position = new Vector3(0, Modules.pointHeroTerrain + 0.3f, 0);
            Modules.statusGame = StatusGame.play;
            hero.ReStart();
            enemy?.ReStart(false);
            followCamera?.CallStart();
            overSince = -1;
            runSince = Time.time;
            granted = false;
        }

        void GrantWhenDue()
        {
            if (grant is not TypeItems item || granted || Time.time - runSince < grantAt) return;
            granted = true;
            hero!.RunFunctionItem(item, hero.transform.position.X, false);
        }
    }
}
