#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Plays the runner for tests and benchmarks. It looks down each lane with the same ray casts the
/// runner's own probes use, against the obstacle layer, and answers only with the runner's move
/// routines: a jump over a low barrier, a roll under a high one, a lane change away from anything
/// it cannot pass. It also keeps the tally of the runs it played.
/// </summary>
public class Autopilot : Component
{
    public HeroController? hero;
    public TerrainController? terrain;
    /// <summary>How far ahead, in seconds of running, a move is started.</summary>
    public float jumpLead = 0.32f, rollLead = 0.3f, sideLead = 0.7f;
    /// <summary>Seconds between two moves, so one threat is answered once.</summary>
    public float moveGap = 0.15f;

    public readonly AutoplayTally tally = new();

    const float lowRay = 0.5f, highRay = 2.3f, lookAhead = 120f, sideReach = 5f;
    // Trains and barriers start a little before the runner's face; the ray starts inside the runner.
    const float rayStartZ = 0.2f;

    enum Threat { None, Low, High, Block }
    enum Move { Left, Right, Up, Down, Board, HeadStart }

    int barrierMask;
    float nextMove;
    bool running;
    float sceneStart;

    public override void Awake()
    {
        barrierMask = Layers.Mask("MCG-Barrier");
        sceneStart = Time.time;
    }

    // Seconds since this scene began: the engine's clock runs on across scene loads.
    float SceneTime => Time.time - sceneStart;

    public override void Update()
    {
        // The main page makes a new runner for every run.
        var main = Modules.mainCharacter;
        if (main != null && (hero == null || hero.sceneObject != main)) hero = main.GetComponent<HeroController>();
        if (hero == null) return;
        Track();
        if (Modules.statusGame != StatusGame.play || Time.time < nextMove) return;

        int lane = hero.numberLaneNew;
        var (threat, seconds) = Look(lane);
        if (threat == Threat.None && FollowGuide()) return;
        if (threat == Threat.Low && seconds <= jumpLead && hero.doneJumpHero) Act(Move.Up);
        else if (threat == Threat.High && seconds <= rollLead && !hero.isDown) Act(Move.Down);
        else if (threat == Threat.Block && seconds <= sideLead) Dodge(lane, seconds);
    }

    // Into the neighbouring lane that stays clear longest, when it is clear for longer than this one.
    void Dodge(int lane, float seconds)
    {
        int best = lane;
        float bestScore = seconds;
        for (int side = -1; side <= 1; side += 2)
        {
            int next = lane + side;
            if (next < -1 || next > 1 || !SideClear(side)) continue;
            var (threat, t) = Look(next);
            // A barrier that can be jumped or rolled under is as good as open track a little further on.
            float score = threat switch { Threat.None => float.MaxValue, Threat.Block => t, _ => t + 0.6f };
            if (score > bestScore) (best, bestScore) = (next, score);
        }
        if (best != lane) Act(best < lane ? Move.Left : Move.Right);
    }

    // The first run's tutorial waits for each move it shows in turn: left, right, up, down, board,
    // and with a head start in stock the head start.
    static readonly Move[] guideMoves = { Move.Left, Move.Right, Move.Up, Move.Down, Move.Board, Move.HeadStart };
    const float guidePause = 1.2f;

    bool FollowGuide()
    {
        if (Modules.gameGuide != "YES" || Modules.stepGuide >= guideMoves.Length) return false;
        if (Modules.stepGuide != guideStep)
        {
            guideStep = Modules.stepGuide;
            guideSince = Time.time;
        }
        if (Time.time - guideSince < guidePause) return false;
        Act(guideMoves[guideStep]);
        guideSince = Time.time;
        return true;
    }

    int guideStep = -1;
    float guideSince;

    // Without buffering: a move the runner cannot make now is simply not made.
    void Act(Move move)
    {
        switch (move)
        {
            case Move.Left: hero!.MoveLeft(false); break;
            case Move.Right: hero!.MoveRight(false); break;
            case Move.Up: hero!.MoveUp(false); break;
            case Move.Down: hero!.MoveDown(false); break;
            case Move.HeadStart: TapBooster(ButtonItemBuy.headStart); break;
            default: hero!.UseSkis(); break;
        }
        nextMove = Time.time + moveGap;
    }

    static void TapBooster(string code)
    {
        var buttons = Modules.containButtonBuy?.GetComponentsInChildren<ButtonItemBuy>();
        if (buttons == null) return;
        foreach (var button in buttons)
            if (button.codeItem == code) button.ClickButton();
    }

    // The first thing in the lane that the runner must answer, and how many seconds away it is.
    (Threat, float) Look(int lane)
    {
        float feet = hero!.transform.position.Y;
        float x = lane * hero.moveLeftRight;
        bool low = Ray(new Vector3(x, feet + lowRay, rayStartZ), out var lowHit);
        bool high = Ray(new Vector3(x, feet + highRay, rayStartZ), out var highHit);
        if (!low && !high) return (Threat.None, float.MaxValue);

        var nearest = !high || (low && lowHit.distance <= highHit.distance) ? lowHit : highHit;
        var info = nearest.collider.GetComponent<BarrierInformation>();
        // A ramp carries the runner onto the roof ahead.
        if (info != null && info.typeBarrier == TypeBarrier.neverFall) return (Threat.None, float.MaxValue);

        float seconds = nearest.distance / ClosingSpeed(nearest.collider);
        const float apart = 2f;
        if (low && (!high || highHit.distance > lowHit.distance + apart)) return (Threat.Low, seconds);
        if (high && (!low || lowHit.distance > highHit.distance + apart)) return (Threat.High, seconds);
        return (Threat.Block, seconds);
    }

    bool Ray(Vector3 origin, out RaycastHit hit) =>
        Physics.Raycast(origin, Vector3.UnitZ, out hit, lookAhead, barrierMask, hitTriggers: false);

    // Nothing beside the runner on that side that a lane change would run into.
    bool SideClear(int side)
    {
        var p = hero!.transform.position;
        var direction = new Vector3(side, 0, 0);
        for (float z = -0.5f; z <= 2.5f; z += 1.5f)
        {
            if (Physics.Raycast(new Vector3(p.X, p.Y + lowRay, z), direction, out _, sideReach, barrierMask, false)) return false;
            if (Physics.Raycast(new Vector3(p.X, p.Y + highRay, z), direction, out _, sideReach, barrierMask, false)) return false;
        }
        return true;
    }

    // Units a second at which the obstacle comes nearer: the track's speed, plus its own drive.
    float ClosingSpeed(Collider obstacle)
    {
        float track = (terrain != null ? terrain.numEditSpeed : 1) * Modules.speedGame * Modules.speedAddMoreUse;
        var drive = obstacle.GetComponentInParent<BarrierController>();
        if (drive != null) track += MathF.Abs(drive.speedMove) * Modules.speedGame / Time.fixedDeltaTime;
        return MathF.Max(track, 1);
    }

    // Counts a run when play begins and closes it when it is over for good: a crash that is revived
    // (the revive count goes up) is part of the same run; the menu or a new run closes it.
    void Track()
    {
        var status = Modules.statusGame;
        if (crashed && (status == StatusGame.menu || (status == StatusGame.play && Modules.timeSaveMe == revivesAtCrash)))
        {
            crashed = running = false;
            tally.EndRun(crashTime, crashScore, crashCoins);
        }
        if (crashed && status == StatusGame.play) crashed = false;
        if (!running && status == StatusGame.play)
        {
            running = true;
            tally.StartRun(SceneTime);
        }
        else if (running && !crashed && status == StatusGame.over)
        {
            crashed = true;
            (crashTime, crashScore, crashCoins, revivesAtCrash) = (SceneTime, Modules.scorePlayer, Modules.coinPlayer, Modules.timeSaveMe);
            tally.Crash(CrashName(hero!.mesAniRunNow));
        }
    }

    bool crashed;
    float crashTime, crashScore;
    int crashCoins, revivesAtCrash;

    static string CrashName(TypeAniRun death) => death switch
    {
        TypeAniRun.dieFront => nameof(TypeFalling.front),
        TypeAniRun.dieBack => nameof(TypeFalling.back),
        TypeAniRun.dieBackScene => nameof(TypeFalling.backScene),
        TypeAniRun.dieCatch => nameof(TypeFalling.policeCatch),
        _ => "leftWorld",
    };

    /// <summary>The one summary line, the run still going counted with its score and coins so far.</summary>
    public string Summary()
    {
        // A run that has crashed and not been revived by now is over.
        if (crashed)
        {
            tally.EndRun(crashTime, crashScore, crashCoins);
            crashed = running = false;
        }
        return tally.Line(SceneTime, running ? Modules.scorePlayer : 0, running ? Modules.coinPlayer : 0);
    }
}
