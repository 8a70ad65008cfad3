#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The runners' animator graph, shared by all seven: one state for every state name of
/// <see cref="HeroAnimationNames"/>. In-run clips are one unit long and each state's speed makes it
/// last its intended seconds at the playback factor the runner's controller plays it with, so a
/// state has played once exactly when its normalised time reaches its length. Menu poses are
/// clips of their real length at speed 1, since the pages read their length as the pose's time.
/// </summary>
public static class HeroAnimator
{
    /// <summary>The base playback speed the states are tuned for (the controller's <c>numSpeedAni</c>).</summary>
    public const float numSpeedAni = 1f;

    // Playback factors the controller passes for each kind of one-shot.
    const float sideFactor = 0.75f, jumpFactor = 1.75f, powerJumpFactor = 2f, rollFactor = 0.5f, one = 1f;

    static AnimatorController? graph, stun, win, lose;

    /// <summary>The graph every runner's animator runs; built on first use.</summary>
    public static AnimatorController controller => graph ??= Build();

    /// <summary>Single-state graphs for the held poses of the result pages.</summary>
    public static AnimatorController stunController => stun ??= Held("IdleStun", HeroMotions.Stunned(), 1.6f);
    public static AnimatorController winController => win ??= Held("IdleWin", HeroMotions.Win(), 1.1f);
    public static AnimatorController loseController => lose ??= Held("IdleLose", HeroMotions.Lose(), 2.4f);

    static AnimatorController Held(string name, Motion motion, float seconds) =>
        new AnimatorController().AddState(name, motion.ToClip(name, true), 1f / seconds);

    static AnimatorController Build()
    {
        var g = new Graph();
        // The first state is where a new copy starts: the menu idle.
        g.Menu("IdleMenu", HeroMotions.IdleMenu(), 3f, true);
        g.Menu("ActionMenuWave", HeroMotions.ActionWave(), 2f, true);
        g.Menu("ActionMenuStretch", HeroMotions.ActionStretch(), 2.6f, true);
        g.Menu("ActionMenuDance", HeroMotions.ActionDance(), 1.6f, true);
        g.Menu("ActionMenuGuitar", HeroMotions.ActionGuitar(), 2f, true);
        g.Menu("OhNoMenu", HeroMotions.OhNo(), 1.4f, false);

        // Run cycles speed up with the game from factor 1; the seconds are one loop at factor 1.
        var run = HeroMotions.Run();
        g.Add("RunNormal", run, true, 0.62f, one);
        g.Add("RunMagnet", run.Map(HeroMotions.HoldMagnet), true, 0.62f, one);
        g.Add("RunSkis", HeroMotions.RunSkis(), true, 1.3f, one);
        g.Add("RunSkisMagnet", HeroMotions.RunSkis().Map(HeroMotions.HoldMagnet), true, 1.3f, one);
        g.Add("RunRocket", HeroMotions.RunRocket(), true, 1f, one);
        g.Add("RunRocketMagnet", HeroMotions.RunRocket().Map(HeroMotions.HoldMagnet), true, 1f, one);
        g.Add("RunCable", HeroMotions.RunCable(), true, 0.9f, one);
        g.Add("RunCableMagnet", HeroMotions.RunCable().Map(HeroMotions.HoldMagnet), true, 0.9f, one);
        g.Add("RunJumper", HeroMotions.JumpFlip(), false, 1.4f, one);
        // The bonus road plays it once and never returns to a run cycle, so it loops by itself.
        g.Add("RunBonus", HeroMotions.RunBonus(), true, 0.62f, one);

        Jumps(g, "JumpNormal", jumpFactor, 0.7f, HeroMotions.JumpTuck(), HeroMotions.JumpScissor(), HeroMotions.JumpStar());
        Jumps(g, "JumpPower", powerJumpFactor, 1.05f, HeroMotions.JumpFlip(), HeroMotions.JumpTwist());
        Jumps(g, "JumpSkis", jumpFactor, 0.7f, HeroMotions.JumpSkisGrab(), HeroMotions.JumpSkisSpin());
        Jumps(g, "JumpSkisPower", jumpFactor, 1.05f, HeroMotions.JumpSkisFlip(), HeroMotions.JumpSkisCork());
        Jumps(g, "Down", rollFactor, 0.6f, HeroMotions.RollTumble(), HeroMotions.RollSlide());
        Jumps(g, "DownSkis", one, 0.6f, HeroMotions.DownSkisCrouch(), HeroMotions.DownSkisLimbo());

        Sides(g, "Normal", HeroMotions.Lean(HeroMotions.RunPose(), 14), 0.2f, withMagnet: true);
        Sides(g, "Rocket", HeroMotions.Lean(HeroMotions.FlyPose(), 26), 0.2f, withMagnet: true);
        Sides(g, "Skis", HeroMotions.Lean(HeroMotions.RidePose(), 22), 0.2f, withMagnet: true);
        Sides(g, "CableA", HeroMotions.Lean(HeroMotions.SeatedPose(), 16), 0.2f, withMagnet: false);
        Sides(g, "CableB", HeroMotions.Lean(HeroMotions.SeatedPose(), 30), 0.2f, withMagnet: false);
        Sides(g, "CableMagnetA", HeroMotions.Lean(HeroMotions.SeatedPose(), 16), 0.2f, withMagnet: false, hold: true);
        Sides(g, "CableMagnetB", HeroMotions.Lean(HeroMotions.SeatedPose(), 30), 0.2f, withMagnet: false, hold: true);
        Sides(g, "SkisWall", HeroMotions.WallLeft(), 0.7f, withMagnet: true, factor: one);

        var stumble = HeroMotions.Stumble(HeroMotions.RunPose());
        g.Add("FallNormal", stumble, false, 0.5f, one);
        g.Add("FallMagnet", stumble.Map(HeroMotions.HoldMagnet), false, 0.5f, one);
        g.Add("FallSkis", HeroMotions.Wobble(), false, 0.6f, one);
        g.Add("FallSkisMagnet", HeroMotions.Wobble().Map(HeroMotions.HoldMagnet), false, 0.6f, one);
        g.Add("FallRocket", HeroMotions.Touchdown(HeroMotions.FlyPose()), false, 0.6f, one);
        g.Add("FallJumper", HeroMotions.Touchdown(HeroMotions.Stand()), false, 0.6f, one);
        g.Add("FallCable", HeroMotions.Touchdown(HeroMotions.SeatedPose()), false, 0.6f, one);

        g.Add("DieFront", HeroMotions.DieFront(), false, 0.9f, one);
        g.Add("DieBack", HeroMotions.DieBack(), false, 0.9f, one);
        g.Add("DieBackScene", HeroMotions.DieBackScene(), false, 1f, one);
        g.Add("DieCatch", HeroMotions.DieCatch(), false, 0.9f, one);

        g.Add("MoveUp", HeroMotions.MoveUp(), true, 1.2f, one);
        g.Add("MoveDown", HeroMotions.MoveDown(), false, 0.8f, one);
        g.Add("Driver", HeroMotions.Driver(), true, 1f, one);

        g.Add("SideLeft", HeroMotions.LookLeft(), false, 0.6f, one);
        g.Add("SideRight", HeroMotions.LookLeft().Mirrored(), false, 0.6f, one);
        g.Add("CallSkis", HeroMotions.CallSkis(), false, 0.45f, one);
        return g.controller;
    }

    /// <summary>The alternatives of a jump or roll field, with their magnet twins ("JumpNormalA", "JumpMagnetA").</summary>
    static void Jumps(Graph g, string stem, float factor, float seconds, params Motion[] ways)
    {
        string magnetStem = stem switch
        {
            "JumpNormal" => "JumpMagnet",
            "JumpPower" => "JumpMagnetPower",
            "JumpSkis" => "JumpSkisMagnet",
            "JumpSkisPower" => "JumpSkisMagnetPower",
            "Down" => "DownMagnet",
            _ => "DownSkisMagnet",
        };
        if (stem == "Down") stem = "DownNormal";
        for (int i = 0; i < ways.Length; i++)
        {
            char letter = (char)('A' + i);
            g.Add(stem + letter, ways[i], false, seconds, factor);
            g.Add(magnetStem + letter, ways[i].Map(HeroMotions.HoldMagnet), false, seconds, factor);
        }
    }

    /// <summary>A left move and its mirror for the right, and, when asked, both again holding the magnet.</summary>
    static void Sides(Graph g, string kind, Motion left, float seconds, bool withMagnet, bool hold = false, float factor = sideFactor)
    {
        // "CableMagnetA" names its side first: "LeftCableMagnetA".
        var l = hold ? left.Map(HeroMotions.HoldMagnet) : left;
        var r = hold ? left.Mirrored().Map(HeroMotions.HoldMagnet) : left.Mirrored();
        g.Add("Left" + kind, l, false, seconds, factor);
        g.Add("Right" + kind, r, false, seconds, factor);
        if (!withMagnet) return;
        // The plain side step's magnet twin is just "LeftMagnet".
        string magnet = (kind == "Normal" ? "" : kind) + "Magnet";
        g.Add("Left" + magnet, left.Map(HeroMotions.HoldMagnet), false, seconds, factor);
        g.Add("Right" + magnet, left.Mirrored().Map(HeroMotions.HoldMagnet), false, seconds, factor);
    }

    sealed class Graph
    {
        public readonly AnimatorController controller = new();

        /// <summary>A state of one-unit length lasting <paramref name="seconds"/> when played at <paramref name="factor"/>.</summary>
        public void Add(string name, Motion motion, bool loop, float seconds, float factor) =>
            controller.AddState(name, motion.ToClip(name, loop), 1f / (seconds * numSpeedAni * factor));

        public void Menu(string name, Motion motion, float seconds, bool loop) =>
            controller.AddState(name, motion.ToClip(name, loop, seconds));
    }
}
