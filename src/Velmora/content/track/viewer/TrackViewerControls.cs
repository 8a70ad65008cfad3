#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The keys of the track viewer, and the stand-in's moves between lanes and up into flight.</summary>
public sealed class TrackViewerControls : Component
{
    /// <summary>Frames each district is shown for while the tour runs.</summary>
    public const int tourFrames = 300;
    static readonly Key[] districtKeys = { Key.Num1, Key.Num2, Key.Num3, Key.Num4 };
    // The stand-in steps up onto what it runs against only this high: ramps, not train fronts.
    const float stepUp = 1.2f;

    public TerrainController terrain;
    public SceneObject magnet;
    public bool tour = true;

    // Frames the new track takes to reset its contents, ten objects a frame.
    const int landingFrames = 20;

    int lane;
    int tourFrame, tourStep;
    int landFrames;
    float bob;
    Transform model, camera;
    float cameraHeight;
    int groundMask;

    public override void Start()
    {
        model = transform.Find("Model");
        camera = Camera.main.transform;
        cameraHeight = camera.position.Y;
        groundMask = Layers.Mask("MCG-Terrain", "MCG-Barrier");
        // Laid as on the menu, so nothing stands right on the runner, then running at once.
        Modules.statusGame = StatusGame.menu;
        terrain.ResetTerrain();
        Modules.statusGame = StatusGame.play;
    }

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) lane = Math.Max(-1, lane - 1);
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) lane = Math.Min(1, lane + 1);
        if (Input.GetKeyDown(Key.M))
        {
            Modules.useMagnet = !Modules.useMagnet;
            magnet.SetActive(Modules.useMagnet);
        }
        if (Input.GetKeyDown(Key.J)) Modules.useRocket = !Modules.useRocket;
        if (Input.GetKeyDown(Key.B) && !Modules.useBonus) StartBonusRoad();
        if (Input.GetKeyDown(Key.Tab)) tour = !tour;
        for (int i = 0; i < districtKeys.Length; i++)
            if (Input.GetKeyDown(districtKeys[i]) && i < terrain.listIndexScenesNormal.Count) ShowDistrict(terrain.listIndexScenesNormal[i]);

        FollowBonusRoad();
        Land();
        Tour();
        Move();
    }

    void ShowDistrict(int index)
    {
        if (Modules.useBonus) return;
        // Laid as at the end of a bonus effect: obstacles close to the runner stay hidden, the world runs on.
        Modules.statusGame = StatusGame.bonusEffect;
        terrain.SetNewScene(index);
        landFrames = landingFrames;
        tourFrame = 0;
    }

    void Land()
    {
        if (landFrames <= 0 || --landFrames > 0) return;
        Modules.statusGame = StatusGame.play;
    }

    // Every district in turn, then the bonus road, then round again.
    void Tour()
    {
        if (!tour || Modules.useBonus || ++tourFrame < tourFrames) return;
        var normal = terrain.listIndexScenesNormal;
        tourStep = (tourStep + 1) % (normal.Count + 1);
        if (tourStep == normal.Count) StartBonusRoad();
        else ShowDistrict(normal[tourStep]);
        tourFrame = 0;
    }

    // The bonus road as the runner would take it: entered from the play state, run once laid, left
    // at its end for the district it was entered from.
    void StartBonusRoad()
    {
        landFrames = 0;
        Modules.useBonus = true;
        Modules.statusGame = StatusGame.bonusEffect;
        terrain.SetBonusScene();
    }

    void FollowBonusRoad()
    {
        if (!Modules.useBonus) return;
        if (Modules.startBonusRoad)
        {
            Modules.startBonusRoad = false;
            Modules.statusGame = StatusGame.play;
        }
        var shown = terrain.listShowTerrain;
        bool over = shown.Count == 0
                    || (terrain.runFront > 0 && shown[^1].transform.position.Z + 0.5f * shown[^1].GetComponent<TerrainInformation>().lengthTerrain < 0f);
        if (!over) return;
        Modules.useBonus = false;
        ShowDistrict(-1);
    }

    void Move()
    {
        var p = transform.position;
        float x = TrackMetrics.LaneX(lane);
        p.X += Math.Clamp(x - p.X, -30f * Time.deltaTime, 30f * Time.deltaTime);
        float height = Modules.useRocket ? TrackMetrics.flightHeight - 1f : Ground(p);
        float rise = Modules.useRocket ? 25f : 60f;
        p.Y += Math.Clamp(height - p.Y, -25f * Time.deltaTime, rise * Time.deltaTime);
        p.Z = 0;
        transform.position = p;
        bob += Time.deltaTime * 12f;
        model.localPosition = new Vector3(0, MathF.Abs(MathF.Sin(bob)) * 0.18f, 0);

        // The camera keeps its place behind the runner's spot and rises with them.
        var eye = camera.position;
        eye.Y += (cameraHeight + p.Y - eye.Y) * Mathx.Clamp01(4f * Time.deltaTime);
        camera.position = eye;
    }

    float Ground(Vector3 at)
    {
        var from = new Vector3(at.X, at.Y + stepUp, 0);
        return Physics.Raycast(from, -Vector3.UnitY, out var hit, 60f, groundMask, false) ? hit.point.Y : 0f;
    }
}
