#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The chaser behind the runner: replays the runner's recorded path and motion states a fixed
/// number of physics steps late, and stands near (seen) or far (hidden) as
/// <see cref="Modules.distanceEnemy"/> says. This file holds the follow and the near/far moves; the
/// clips are in EnemyController.Clips.cs.
/// </summary>
public partial class EnemyController : Component
{
    /// <summary>Offset runner − chaser taken at the restart.</summary>
    public Vector3 detalPoint;
    /// <summary>Physics steps between the runner and the chaser.</summary>
    public int timeDelayFollow = 10;
    public bool playAudio = true;
    /// <summary>The runner's recorded positions and motion states, oldest first.</summary>
    public List<Vector3> stepHero = new();
    public List<StatusHero> aniHero = new();
    public int speedMoveNearFar = 15;
    // Tuned with the follow camera: near stands just behind the runner, a little to the left so
    // both read at once; far is behind the camera.
    public float pointZNear = -4.5f, pointZFar = -16, pointX = -1;
    public int oldDistanceEnemy = 1;
    public bool mesMoveNearFar;
    public bool overGame;
    public HeroController? myHero;
    /// <summary>Where the chaser is drawn towards (its z is left to the near/far moves).</summary>
    public Vector3 pointNewEnemy;
    public float speedMove = 1;
    public float pointFinalMove = 1;
    /// <summary>Direction of the near/far move: +1 towards near, −1 towards far.</summary>
    public int sightCheckMove = 1;

    // Share of the gap to the recorded target closed per second.
    const float FollowRate = 20;

    /// <summary>The scene's chaser, when there is one.</summary>
    public static EnemyController? Find() => SceneObject.FindFirst<EnemyController>();

    public override void Awake()
    {
        // The ten-step queue never grows past its delay, so it is sized once.
        stepHero.Capacity = Math.Max(stepHero.Capacity, timeDelayFollow + 1);
        aniHero.Capacity = Math.Max(aniHero.Capacity, timeDelayFollow + 1);
        BindClips();
    }

    public override void OnEnable() => CallAniNew(aniIdleStart, StatusHero.idle, true, 1, 0, -1);

    static bool Idle => Time.timeScale == 0
        || Modules.statusGame is StatusGame.menu or StatusGame.start or StatusGame.pause;

    /// <summary>Starts following the runner (run start, and with false after a revive).</summary>
    public void ReStart(bool firstStart)
    {
        overGame = false;
        stepHero.Clear();
        aniHero.Clear();
        SetNearFarPoint(true);
        myHero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (myHero != null) detalPoint = myHero.transform.position - transform.position;
        if (!firstStart) CallAniNew(aniRun, StatusHero.run, true, 1, Modules.moreSpeedAni, Modules.maxSpeedAni);
    }

    public override void FixedUpdate()
    {
        if (Idle || myHero == null) return;
        stepHero.Add(myHero.transform.position);
        aniHero.Add(myHero.statusHero);
        if (stepHero.Count < timeDelayFollow) return;

        var target = stepHero[0] - detalPoint;
        // At the end the chaser keeps to the lane the runner came from, not the one it crashed in.
        if (Modules.statusGame == StatusGame.over) target.X = myHero.GetOldPoint().X;
        pointNewEnemy = new Vector3(target.X, target.Y, transform.position.Z);
        mesRunAniNow = aniHero[0];
        stepHero.RemoveAt(0);
        aniHero.RemoveAt(0);
    }

    public override void Update()
    {
        if (Idle) return;
        if (Modules.statusGame is StatusGame.over or StatusGame.stop && !overGame) PlayEndOfRun();

        if (Modules.distanceEnemy != oldDistanceEnemy && Modules.distanceEnemy != 0)
        {
            oldDistanceEnemy = Modules.distanceEnemy;
            StartNearFar();
        }
        RunNearFar();

        var p = transform.position;
        transform.position = Vector3.Lerp(p, new Vector3(pointNewEnemy.X, pointNewEnemy.Y, p.Z),
            Mathx.Clamp01(FollowRate * Time.deltaTime));

        UpdateClip();
    }

    void StartNearFar()
    {
        speedMove = speedMoveNearFar * Modules.speedGame;
        if (oldDistanceEnemy == 1)
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoNear, false);
            pointFinalMove = pointZNear;
            sightCheckMove = 1;
            ShowMesh();
        }
        else
        {
            if (playAudio) Modules.PlayAudioClipFree(Modules.audioPoFar, false);
            pointFinalMove = pointZFar;
            sightCheckMove = -1;
        }
        mesMoveNearFar = true;
    }

    void RunNearFar()
    {
        if (!mesMoveNearFar) return;
        var p = transform.position;
        var next = Mathx.MoveTowards(p, new Vector3(p.X, p.Y, pointFinalMove), speedMove * Time.deltaTime);
        transform.position = next;
        if ((pointFinalMove - next.Z) * sightCheckMove > 0) return;
        mesMoveNearFar = false;
        if (Modules.distanceEnemy == 2) HideMesh();
    }

    /// <summary>Puts the chaser at once at its near or far point; false keeps its x.</summary>
    public void SetNearFarPoint(bool newPointX)
    {
        var p = transform.position;
        var runner = myHero != null ? myHero.sceneObject : Modules.mainCharacter;
        bool near = Modules.distanceEnemy < 2;
        var placed = new Vector3(newPointX ? pointX : p.X, runner != null ? runner.transform.position.Y : p.Y,
            near ? pointZNear : pointZFar);
        transform.position = placed;
        // The whole point, so the chaser stays put until the replay has a step to give it.
        pointNewEnemy = placed;
        if (near) ShowMesh();
        else HideMesh();
    }

    /// <summary>Shows the model, except while a bonus road keeps the chaser away.</summary>
    public void ShowMesh()
    {
        if (Modules.useBonus) return;
        SetChildrenActive(true);
    }

    public void HideMesh() => SetChildrenActive(false);

    void SetChildrenActive(bool value)
    {
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetActive(value);
    }
}
