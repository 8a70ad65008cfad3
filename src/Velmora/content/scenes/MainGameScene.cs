#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The track world of the game scene: the camera behind and above the runner's spot, the sun, the
/// sky and fog of the current district, the world's moving looks and the track controller with its tuned
/// values. The pages and the runner are added by the scene's other builders.
/// </summary>
public static class MainGameScene
{
    public const string sceneName = "MainGame";

    /// <summary>Fog begins past the obstacles the runner must read and hides the far end of the track.</summary>
    public const float fogStart = 70f, fogEnd = 215f;

    public static void Register() => SceneManager.Register(sceneName, Build);

    static void Build()
    {
        TrackContent.BuildPools();
        var terrain = BuildWorld();
        var scene = new SceneObject("MainGame");
        scene.AddComponent<CheckActiveMain>();

        var cast = RunnerContent.Build();
        RunnerBuilder.Prepare(cast);

        var cameraObject = Camera.main.sceneObject;
        var page = cameraObject.AddComponent<PageMainGame>();
        page.terrain = terrain;
        page.followCamera = cameraObject.AddComponent<CameraController>();
        page.heightFog = cameraObject.GetComponent<ChangeHeightFog>();
        page.pageAnimator = MenuCamera.Add(cameraObject, page.followCamera, swingSeconds: 0.8f);
        page.cast = cast;
        page.enemyLeft = cast.enemyLeft;
        page.policeCar = cast.policeCar;
        page.input = scene.AddComponent<RunnerInput>();
        page.input.readPointer = false;
        page.input.handlesPause = false;
        page.input.grantsPowerUps = false;
        MainPageLayout.Build(page);
        if (RunnerScene.grant is TypeItems item)
        {
            var grant = scene.AddComponent<RunGrant>();
            grant.item = item;
            grant.seconds = RunnerScene.grantAt;
        }
        if (StartPage.requested != null) scene.AddComponent<StartPage>().page = page;
        if (GameScenes.pictures is string folder)
        {
            var pictures = scene.AddComponent<PagePictures>();
            pictures.folder = folder;
            pictures.page = page;
        }
        if (!GameScenes.autoplay) return;
        scene.AddComponent<MenuPilot>().page = page;
        scene.AddComponent<Autopilot>().terrain = terrain;
    }

    /// <summary>Builds the world and returns its track controller.</summary>
    public static TerrainController BuildWorld()
    {
        var names = TrackContent.DistrictNames();
        var first = LookPalette.Of(names[0]);

        var sky = first.skyLook.Apply("DistrictSky", fogStart, fogEnd);

        var sunObject = new SceneObject("Sun");
        var sun = sunObject.AddComponent<Light>();

        var cameraObject = new SceneObject("MainCamera") { tag = "MainCamera" };
        // Wide enough that all three lanes show at the runner's spot on a portrait screen.
        cameraObject.transform.position = new Vector3(0, 8.2f, -13f);
        cameraObject.transform.rotation = Mathx.Euler(17f, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 70f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 320f;
        // The player the menu music and the bonus road's loop play on, made with the camera rather
        // than at the first bonus road.
        cameraObject.AddComponent<AudioSource>();

        WorldLook.Build(camera, sky, fogStart, fogEnd);

        var track = new SceneObject("Track");
        track.SetActive(false);
        var terrain = track.AddComponent<TerrainController>();
        terrain.listIndexScenesNormal = TrackContent.NormalDistricts();
        terrain.listIndexScenesBonus = TrackContent.BonusDistricts();
        terrain.maxShowTerrainFront = TrackTuning.maxShowTerrainFront;
        terrain.maxShowTerrainBack = TrackTuning.maxShowTerrainBack;
        terrain.numEditSpeed = TrackTuning.numEditSpeed;
        terrain.pointBySpeed = TrackTuning.pointBySpeed;
        terrain.timeChangeSpeed = TrackTuning.timeChangeSpeed;
        terrain.stepSpeedMove = TrackTuning.stepSpeedMove;
        terrain.destanShowMore = TrackTuning.destanShowMore;
        var look = track.AddComponent<DistrictLook>();
        look.terrain = terrain;
        look.sky = sky;
        look.sun = sun;
        look.looks = names;
        track.SetActive(true);

        Modules.textScorePlay = ScoreLabel();
        return terrain;
    }

    static readonly Color hudInk = HudPalette.ink, hudBack = HudPalette.plate;

    /// <summary>The running score at the top right, on a soft dark plate so it reads over any sky.</summary>
    static NumberText ScoreLabel()
    {
        var canvas = Ui.Canvas("HudCanvas", 10);
        var plate = Ui.Image(canvas.transform, "ScorePlate", SpriteFactory.RoundedRect(14), hudBack, ImageType.Sliced);
        plate.rect.Place(new Vector2(1, 1), new Vector2(-14, -14), new Vector2(190, 52));
        var label = Ui.Element(plate.transform, "TextScore");
        label.Fill();
        var score = label.sceneObject.AddComponent<NumberText>();
        score.font = FontTable.SetA("EN");
        score.fontSize = 34;
        score.color = hudInk;
        score.minDigits = 7;
        return score;
    }
}
