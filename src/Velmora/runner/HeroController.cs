#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The playable runner (and, reduced, its display copies on the pages): three lanes at
/// x = lane × <see cref="moveLeftRight"/>, held at z = 0 while the world scrolls towards it. Each
/// concern lives in its own partial file; this one holds the movement fields, the per-frame driver
/// and the start of a run.
/// </summary>
public partial class HeroController : Component
{
    public SceneObject? pointCheckRay;
    public SceneObject? pointShowHero;
    public float moveLeftRight = 5;
    public float speedMoveLeftRight = 1;
    public float speedMoveBack = 1;
    public float jumpNormalHeight = 5;
    public float speedJumpNormal = 1;
    public float jumpPowerHeight = 7;
    public float speedJumpPower = 1;
    public float jumpRocketHeight = 20;
    public float speedJumpRocket = 1;
    public float jumpJumperHeight = 20;
    public float speedJumpJumper = 1;
    public float jumpCableHeight = 20;
    public float speedJumpCable = 1;
    public float jumpBonusHeight = 10;
    public float speedJumpBonus = 1;
    public float balloonHeight = 100, speedBalloonFly = 1;
    public SceneObject? mySkis, myCollider;
    /// <summary>Multiplies every move speed and every downward push.</summary>
    public float numSpeedAct = 2;
    public float originScaleY = 1, originScaleX = 1, originPointY = 0.5f;
    public StatusHero statusHero = StatusHero.run;
    /// <summary>0 = the playable runner; 1 or more = a display copy.</summary>
    public int onlyShowMenu;
    /// <summary>Buffered move: 0 none, 1 left, 2 right, 3 jump, 4 roll.</summary>
    public int addMoreMove;
    public bool isDown;
    public bool mesStartMove;
    public float speedMove = 1;
    public bool doneMoveLeftRight = true;
    public bool stopMoveLeftRight;
    public int sightCheckMove = 1;
    public bool mesStartJump;
    public float speedJump = 1;
    public bool doneJumpHero = true;
    public bool checkFalling;
    public float timeLerpJump = 100;
    public float maxHeightJump = 100;
    public float timeBeginJump;
    public float timeFallJumper = 2, countTimeFallJumper;
    public float timeFallPower = 0.3f, countTimeFallPower;
    public float timeFallNormal = 0.2f, countTimeFallNormal;
    public bool hideMeshBonus, overBonusRoad;
    public bool mesStartBack;
    public float speedBack = 1;
    public bool doneBackHero = true;
    public int sightCheckBack = 1;
    /// <summary>Wall-ride side on the hoverboard: 0 none, 1 left wall, 2 right wall.</summary>
    public int handleJumpSkisWall;
    /// <summary>Where the lane the runner came from lies; the back movement returns there.</summary>
    public Vector3 oldPointBefore;
    public int numberLaneOld, numberLaneNew;
    /// <summary>Identity of the object last touched from above: the ground under the runner.</summary>
    public int checkEnterExitCol;
    public List<Collider> listCollCheck = new();

    // The physics body on the runner; display copies have none.
    Rigidbody? body;

    public override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (myCollider == null) return;
        var t = myCollider.transform;
        originScaleX = t.localScale.X;
        originScaleY = t.localScale.Y;
        originPointY = t.localPosition.Y;
    }

    public override void Start()
    {
        if (onlyShowMenu >= 1) return;
        PrepareWornModels();
        PrepareAnimationLines();
    }

    public override void Update()
    {
        if (onlyShowMenu >= 1 || Modules.statusGame == StatusGame.stop) return;

        ReturnRunBasic();
        RunMoveHero();
        RunJumpHero();
        RunBackHero();

        if (body != null && body.IsSleeping()) body.WakeUp();

        if (Modules.statusGame != StatusGame.play) return;
        var p = transform.position;
        if (Modules.useBonus && p.Y < -5)
        {
            SetDownBonusRoad(0);
            return;
        }
        if (p.Y < -50 || p.X > 10 || p.X < -10) LeaveWorld();
    }

    // Off the track for good: no revive on this path.
    void LeaveWorld()
    {
        Modules.startViewOnline = false;
        NetworkMagnager.Find()?.ResetRoom();
        Modules.statusGame = StatusGame.over;
        Modules.HandleGameOver();
    }

    /// <summary>Puts the runner on the middle lane and starts running (run start and revive).</summary>
    public void ReStart()
    {
        if (onlyShowMenu >= 1) return;
        mesStartMove = mesStartJump = mesStartBack = false;
        doneMoveLeftRight = doneJumpHero = doneBackHero = true;
        ResetDown(false, false);
        numberLaneOld = numberLaneNew = 0;
        handleJumpSkisWall = 0;
        addMoreMove = 0;
        var p = transform.position;
        transform.position = new Vector3(0, p.Y, 0);
        oldPointBefore = transform.position;
        overBonusRoad = false;
        checkFalling = false;
        AddForceHero(7);
        typeAniRun = TypeAniRun.runNormal;
        statusHero = StatusHero.run;
        CallAniNew(aniRunNormal, TypeAniRun.runNormal, true, 1, Modules.moreSpeedAni, Modules.maxSpeedAni);
        CancelInvoke();
        Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        InvokeRepeating(nameof(CheckCeintBlock), 0.5f, 0.5f);
    }

    /// <summary>Makes this instance a display copy: 1 or more drops the body and collider, 2 or more the shadow too.</summary>
    public void SetupShowMenu(int indexValue)
    {
        onlyShowMenu = indexValue;
        if (indexValue < 1) return;
        var b = GetComponent<Rigidbody>();
        if (b != null) SceneObject.Destroy(b);
        body = null;
        if (myCollider != null) SceneObject.Destroy(myCollider);
        if (indexValue < 2) return;
        var shadow = GetComponentInChildren<BlobShadow>(true);
        if (shadow != null) SceneObject.Destroy(shadow);
    }

    /// <summary>Where the lane the runner came from lies (the chaser follows it).</summary>
    public Vector3 GetOldPoint() => oldPointBefore;

    Vector3 LanePoint(int lane) => new(lane * moveLeftRight, transform.position.Y, 0);

    static bool FlightActive => Modules.useJumper || Modules.useRocket || Modules.useCable;

    static bool InSceneChange => Modules.statusGame is StatusGame.flyScene or StatusGame.bonusEffect;
}
