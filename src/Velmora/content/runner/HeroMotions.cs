/*
 * Defines the runners' movements as Motion objects, each a row of poses keyed at times from 0 to
 * 1. Small private methods build the basic stances (Stride, Passing, Ride, Tuck, Landing and
 * others), and the public ones string these together, often changing a few bones on the way. Cycle
 * makes the running loops, and Spin adds whole turns of the body. Moves on foot mostly pass
 * through Passing, Stride or Landing, and those on the board start and end in Ride, so that one
 * can follow another. Keys are added in rising order of time.
 */
#nullable enable
using System.Numerics;

namespace Velmora;

/// <summary>
/// The runners' moves as poses over a normalised time. Limbs hang down at rest, so a negative x
/// turn swings an arm or leg forward and a positive one back; a positive x on a shin bends the
/// knee; z tips a limb out to the side (negative for the left, positive for the right).
/// </summary>
internal static class HeroMotions
{
    /// <summary>
    /// Starts each pose afresh from rest. A bone that isn't set keeps its rest angle, and as no
    /// pose is stored, a change made for one motion can't leak into another.
    /// </summary>
    static Pose P() => new();

    // Standing relaxed.
    public static Pose Stand() => P().Set(Bone.Spine, 3).Both(Bone.ArmLeft, 0, 0, -6).Both(Bone.ForeArmLeft, -12);

    // Left foot reaching forward, right foot kicking up behind.
    static Pose Stride() => P()
        .Set(Bone.Hips, 0, -6).Set(Bone.Spine, 14, 8).Set(Bone.Head, -10, -2)
        .Set(Bone.LegLeft, -42).Set(Bone.ShinLeft, 18).Set(Bone.FootLeft, -12)
        .Set(Bone.LegRight, 30).Set(Bone.ShinRight, 78).Set(Bone.FootRight, 20)
        .Set(Bone.ArmLeft, 40, 0, -8).Set(Bone.ForeArmLeft, -50)
        .Set(Bone.ArmRight, -52, 0, 10).Set(Bone.ForeArmRight, -88)
        .Lift(0, -0.05f, 0).Reach(0.95f);

    // The right leg passing under the body, on the left foot, at the top of the bounce.
    static Pose Passing() => P()
        .Set(Bone.Spine, 12).Set(Bone.Head, -8)
        .Set(Bone.LegLeft, 6).Set(Bone.ShinLeft, 12)
        .Set(Bone.LegRight, -28).Set(Bone.ShinRight, 105).Set(Bone.FootRight, 15)
        .Set(Bone.ArmLeft, 8, 0, -8).Set(Bone.ForeArmLeft, -70)
        .Set(Bone.ArmRight, -12, 0, 8).Set(Bone.ForeArmRight, -75)
        .Lift(0, 0.1f, 0);

    /// <summary>Four poses, the second pair the mirror of the first, closing the loop.</summary>
    static Motion Cycle(Pose a, Pose b) => new Motion()
        .Key(0, a).Key(0.25f, b).Key(0.5f, a.Mirrored()).Key(0.75f, b.Mirrored()).Key(1, a);

    /// <summary>
    /// At 0 the left foot leads, at 0.25 the right leg passes, at 0.5 the right foot leads and at
    /// 0.75 the left leg passes; at 1 the first pose returns, so the loop has no jump.
    /// </summary>
    public static Motion Run() => Cycle(Stride(), Passing());

    /// <summary>The right hand held up and forward, showing the magnet.</summary>
    public static Pose HoldMagnet(Pose p) =>
        p.Set(Bone.ArmRight, -100, 0, 12).Set(Bone.ForeArmRight, -25).Set(Bone.HandRight, -20);

    /// <summary>Arms up and waving: the bonus road's joy run.</summary>
    public static Motion RunBonus() => Cycle(
        Stride().Set(Bone.ArmLeft, -150, 0, -25).Set(Bone.ArmRight, -160, 0, 20).Both(Bone.ForeArmLeft, -20).Set(Bone.Head, -20),
        Passing().Set(Bone.ArmLeft, -165, 0, -35).Set(Bone.ArmRight, -150, 0, 30).Both(Bone.ForeArmLeft, -30).Set(Bone.Head, -20));

    // Riding: knees bent, arms out for balance, soles on the deck.
    static Pose Ride() => P()
        .Set(Bone.Spine, 16).Set(Bone.Head, -12)
        .Both(Bone.LegLeft, -32, 0, -5).Both(Bone.ShinLeft, 52).Both(Bone.FootLeft, -20)
        .Both(Bone.ArmLeft, -12, 0, -48).Both(Bone.ForeArmLeft, -28)
        .Lift(0, 0.1f, 0).Reach(0.96f);

    /// <summary>
    /// The hips tip by 5° while the spine tips back by 4°, so the head stays almost level as the
    /// board sways. The first and last keys are equal, which lets it loop.
    /// </summary>
    public static Motion RunSkis() => new Motion()
        .Key(0, Ride())
        .Key(0.5f, Ride().Set(Bone.Hips, 0, 0, 5).Set(Bone.Spine, 18, 0, -4)
            .Set(Bone.ArmLeft, -5, 0, -60).Set(Bone.ArmRight, -20, 0, 38).Lift(0, 0.06f, 0))
        .Key(1, Ride());

    // Flying under the jetpack: pitched forward, legs trailing, arms swept back.
    static Pose Fly() => P()
        .Set(Bone.Hips, 28).Set(Bone.Spine, 8).Set(Bone.Head, -32)
        .Set(Bone.LegLeft, 12).Set(Bone.ShinLeft, 38).Set(Bone.LegRight, 22).Set(Bone.ShinRight, 25)
        .Both(Bone.FootLeft, 35)
        .Both(Bone.ArmLeft, 38, 0, -16).Both(Bone.ForeArmLeft, -12)
        .Lift(0, 0.3f, 0);

    /// <summary>
    /// Halfway the legs trade places (12 and 22 become 24 and 10) and the body rises from 0.3 to
    /// 0.42, a slow kick and bob that returns to its start.
    /// </summary>
    public static Motion RunRocket() => new Motion()
        .Key(0, Fly())
        .Key(0.5f, Fly().Set(Bone.LegLeft, 24).Set(Bone.LegRight, 10).Lift(0, 0.42f, 0))
        .Key(1, Fly());

    // Seated on the hoverbike, hands on the bars; the soles rest on its footplates.
    static Pose Seated() => P()
        .Set(Bone.Spine, 22).Set(Bone.Head, -18)
        .Both(Bone.LegLeft, -82, 0, -10).Both(Bone.ShinLeft, 80).Both(Bone.FootLeft, -6)
        .Both(Bone.ArmLeft, -62, 0, 10).Both(Bone.ForeArmLeft, -28)
        .Lift(0, 0.15f, 0).Reach(0.58f);

    /// <summary>
    /// Only height and head change, by 0.05 and a few degrees; arms and legs keep the seated pose
    /// and so stay with the bike.
    /// </summary>
    public static Motion RunCable() => new Motion()
        .Key(0, Seated())
        .Key(0.5f, Seated().Lift(0, 0.2f, 0).Set(Bone.Head, -16, 6))
        .Key(1, Seated());

    // Arms up as the feet leave the ground.
    static Pose TakeOff() => P()
        .Set(Bone.Spine, 6).Set(Bone.Head, -10)
        .Set(Bone.LegLeft, -45).Set(Bone.ShinLeft, 60).Set(Bone.LegRight, 20).Set(Bone.ShinRight, 45)
        .Both(Bone.ArmLeft, -150, 0, -20).Both(Bone.ForeArmLeft, -15);

    // Knees to the chest.
    static Pose Tuck() => P()
        .Set(Bone.Spine, 30).Set(Bone.Head, -6)
        .Both(Bone.LegLeft, -95, 0, -6).Both(Bone.ShinLeft, 120).Both(Bone.FootLeft, 10)
        .Both(Bone.ArmLeft, -70, 0, -14).Both(Bone.ForeArmLeft, -70)
        .Lift(0, 0.3f, 0).Reach(0.55f);

    // Feet reaching down for the ground, arms out.
    static Pose Reaching() => P()
        .Set(Bone.Spine, 10).Set(Bone.Head, -8)
        .Set(Bone.LegLeft, -25).Set(Bone.ShinLeft, 25).Set(Bone.LegRight, -5).Set(Bone.ShinRight, 35)
        .Both(Bone.ArmLeft, -35, 0, -55).Both(Bone.ForeArmLeft, -20);

    /// <summary>
    /// The knees give at the end of a jump, with the body 0.12 below its normal height. Moves that
    /// come down harder reuse this pose with a lower Lift, such as -0.3 in Touchdown.
    /// </summary>
    static Pose Landing() => P()
        .Set(Bone.Spine, 18).Set(Bone.Head, -10)
        .Both(Bone.LegLeft, -35, 0, -4).Both(Bone.ShinLeft, 60).Both(Bone.FootLeft, -22)
        .Both(Bone.ArmLeft, -25, 0, -30).Both(Bone.ForeArmLeft, -40)
        .Lift(0, -0.12f, 0).Reach(0.93f);

    /// <summary>
    /// The same pose at 0.38 and 0.62 holds the tuck through the middle of the jump. The other
    /// jumps on foot share this frame: Passing, TakeOff, a figure in the air, Reaching, Landing.
    /// </summary>
    public static Motion JumpTuck() => new Motion()
        .Key(0, Passing()).Key(0.12f, TakeOff()).Key(0.38f, Tuck()).Key(0.62f, Tuck())
        .Key(0.85f, Reaching()).Key(1, Landing());

    /// <summary>
    /// The legs cross over in the air: at 0.4 the left is forward (-75) and the right back (45), at
    /// 0.68 the left is back (35) and the right forward (-65). The raised arm changes with them and
    /// is each time the one opposite the forward leg.
    /// </summary>
    public static Motion JumpScissor() => new Motion()
        .Key(0, Passing()).Key(0.12f, TakeOff())
        .Key(0.4f, P().Set(Bone.Spine, 8).Set(Bone.Head, -12)
            .Set(Bone.LegLeft, -75).Set(Bone.ShinLeft, 15).Set(Bone.LegRight, 45).Set(Bone.ShinRight, 70)
            .Set(Bone.ArmRight, -165, 0, 12).Set(Bone.ForeArmRight, -10).Set(Bone.ArmLeft, 25, 0, -55).Set(Bone.ForeArmLeft, -30)
            .Lift(0, 0.2f, 0))
        .Key(0.68f, P().Set(Bone.Spine, 8)
            .Set(Bone.LegLeft, 35).Set(Bone.ShinLeft, 70).Set(Bone.LegRight, -65).Set(Bone.ShinRight, 20)
            .Set(Bone.ArmLeft, -160, 0, -12).Set(Bone.ArmRight, 25, 0, 55).Both(Bone.ForeArmLeft, -20)
            .Lift(0, 0.2f, 0))
        .Key(0.86f, Reaching()).Key(1, Landing());

    /// <summary>
    /// A z of 90 would hold the arms level, so 125 raises them 35° above that; the legs spread by
    /// 32° each.
    /// </summary>
    static Pose Star() => P()
        .Set(Bone.Spine, -6).Set(Bone.Head, -18)
        .Both(Bone.LegLeft, -8, 0, -32).Both(Bone.ShinLeft, 12)
        .Both(Bone.ArmLeft, -15, 0, -125).Both(Bone.ForeArmLeft, -5).Both(Bone.HandLeft, 0, 0, -15)
        .Lift(0, 0.15f, 0).Reach(0.98f);

    /// <summary>
    /// Star is held from 0.4 to 0.62, which gives the eye time to read the figure before the feet
    /// reach for the ground.
    /// </summary>
    public static Motion JumpStar() => new Motion()
        .Key(0, Passing()).Key(0.14f, TakeOff()).Key(0.4f, Star()).Key(0.62f, Star())
        .Key(0.85f, Reaching()).Key(1, Landing());

    /// <summary>A turn of the whole body through <paramref name="axis"/> × 360° between two marks, posed by <paramref name="shape"/>, in quarter keys.</summary>
    static Motion Spin(Motion m, float from, float to, Vector3 axis, Func<Pose> shape)
    {
        // Five keys at 0°, 90°, 180°, 270° and 360°, evenly spaced: from 0.18 to 0.7 they fall at
        // 0.18, 0.31, 0.44, 0.57 and 0.7. The steps between are needed because 0° and 360° are the
        // same attitude, so the two ends alone would show no turn. The shape is called for each
        // key, which gives every key a pose of its own.
        for (int q = 0; q <= 4; q++) m.Key(from + (to - from) * q / 4f, shape().Spun(axis * (90f * q)));
        return m;
    }

    /// <summary>
    /// A turn about x in the positive direction pitches the body forward, so this is a forward
    /// somersault in a tuck. The full turn is over at 0.7, leaving the rest of the time to stretch
    /// out and land upright.
    /// </summary>
    public static Motion JumpFlip() =>
        Spin(new Motion().Key(0, Passing()).Key(0.1f, TakeOff()), 0.18f, 0.7f, Vector3.UnitX, Tuck)
            .Key(0.85f, Reaching()).Key(1, Landing());

    // Spinning upright, arms pulled in.
    static Pose Pencil() => P()
        .Set(Bone.Head, -10).Both(Bone.LegLeft, -10, 0, 2).Set(Bone.ShinRight, 40)
        .Both(Bone.ArmLeft, -40, 0, 40).Both(Bone.ForeArmLeft, -120).Lift(0, 0.15f, 0);

    /// <summary>
    /// The turn is about the upright axis, with the body narrow in Pencil; it then opens into Star
    /// at 0.8, after the last quarter.
    /// </summary>
    public static Motion JumpTwist() =>
        Spin(new Motion().Key(0, Passing()).Key(0.12f, TakeOff()), 0.2f, 0.7f, Vector3.UnitY, Pencil)
            .Key(0.8f, Star()).Key(0.92f, Reaching()).Key(1, Landing());

    // Board tricks: crouched over the deck.
    static Pose RideCrouch() => P()
        .Set(Bone.Spine, 28).Set(Bone.Head, -14)
        .Both(Bone.LegLeft, -80, 0, -6).Both(Bone.ShinLeft, 115).Both(Bone.FootLeft, -25)
        .Both(Bone.ArmLeft, -30, 0, -40).Both(Bone.ForeArmLeft, -30)
        .Lift(0, 0.25f, 0).Reach(0.62f);

    /// <summary>
    /// Builds on RideCrouch, so legs and height follow any change made there. The right arm reaches
    /// down towards the board while the left is thrown out to the side at 95° for balance.
    /// </summary>
    static Pose Grab() => RideCrouch().Set(Bone.Hips, 0, 0, 10)
        .Set(Bone.ArmRight, -55, 0, 6).Set(Bone.ForeArmRight, -20)
        .Set(Bone.ArmLeft, -40, 0, -95).Set(Bone.ForeArmLeft, -10);

    /// <summary>
    /// Crouches on the way in and on the way out, with the grab held from 0.35 to 0.7 between them.
    /// </summary>
    public static Motion JumpSkisGrab() => new Motion()
        .Key(0, Ride()).Key(0.15f, RideCrouch()).Key(0.35f, Grab()).Key(0.7f, Grab())
        .Key(0.88f, RideCrouch()).Key(1, Ride());

    /// <summary>
    /// A flat spin: upright axis, body crouched, one quarter turn for each 0.17 of the time from
    /// 0.12 to 0.8. The remaining fifth is for rising back to Ride.
    /// </summary>
    public static Motion JumpSkisSpin() =>
        Spin(new Motion().Key(0, Ride()), 0.12f, 0.8f, Vector3.UnitY, RideCrouch).Key(1, Ride());

    /// <summary>
    /// Like the spin but about x, which makes it a forward somersault together with the board.
    /// </summary>
    public static Motion JumpSkisFlip() =>
        Spin(new Motion().Key(0, Ride()), 0.15f, 0.8f, Vector3.UnitX, RideCrouch).Key(1, Ride());

    /// <summary>
    /// A tilted axis, mostly upright, mixes spin and flip. It is normalised because Spin multiplies
    /// it by the angle: its raw length is about 1.08, so the last key would stand for some 388° and
    /// not 360°, and the body would end up askew.
    /// </summary>
    public static Motion JumpSkisCork() =>
        Spin(new Motion().Key(0, Ride()), 0.12f, 0.82f, Vector3.Normalize(new Vector3(0.35f, 1, 0.2f)), Grab).Key(1, Ride());

    // Down low: a forward roll, hands first.
    public static Motion RollTumble() => Spin(new Motion().Key(0, Passing()), 0.08f, 0.85f, Vector3.UnitX,
            () => Tuck().Set(Bone.Spine, 55).Set(Bone.Head, 30).Lift(0, -0.5f, 0.2f))
        .Key(1, Stride());

    // A slide on the hip, leaning back under whatever is overhead.
    static Pose Slide() => P()
        .Set(Bone.Hips, -55).Set(Bone.Spine, 25).Set(Bone.Head, 30)
        .Set(Bone.LegLeft, -35).Set(Bone.ShinLeft, 10).Set(Bone.LegRight, -10).Set(Bone.ShinRight, 80)
        .Set(Bone.ArmLeft, -10, 0, -50).Set(Bone.ArmRight, 30, 0, 30).Both(Bone.ForeArmLeft, -20)
        .Lift(0, -0.7f, 0);

    /// <summary>
    /// The slide is reached early and held from 0.15 to 0.8, so the runner stays low for most of
    /// the move. It ends in Stride, the pose in which Run begins.
    /// </summary>
    public static Motion RollSlide() => new Motion()
        .Key(0, Passing()).Key(0.15f, Slide()).Key(0.8f, Slide()).Key(1, Stride());

    /// <summary>
    /// Uses the grab pose, but the Lift of -0.35 takes the place of the raised one from the crouch.
    /// Both middle keys have to be the same for the pose to be held.
    /// </summary>
    public static Motion DownSkisCrouch() => new Motion()
        .Key(0, Ride()).Key(0.18f, Grab().Lift(0, -0.35f, 0)).Key(0.8f, Grab().Lift(0, -0.35f, 0)).Key(1, Ride());

    /// <summary>
    /// Keeps the folded legs of RideCrouch but bends hips and spine backwards, with the head tipped
    /// up to look ahead. The two long keys are copies that hold the pose, so change them together.
    /// </summary>
    public static Motion DownSkisLimbo() => new Motion()
        .Key(0, Ride())
        .Key(0.2f, RideCrouch().Set(Bone.Hips, -40).Set(Bone.Spine, -10).Set(Bone.Head, 25).Lift(0, -0.35f, 0))
        .Key(0.8f, RideCrouch().Set(Bone.Hips, -40).Set(Bone.Spine, -10).Set(Bone.Head, 25).Lift(0, -0.35f, 0))
        .Key(1, Ride());

    /// <summary>A quick lean to the left, from <paramref name="base"/> and back to it.</summary>
    public static Motion Lean(Pose @base, float tilt) => new Motion()
        .Key(0, @base)
        .Key(0.4f, @base.Copy().Set(Bone.Hips, @base[Bone.Hips].X, -8, tilt).Set(Bone.Spine, @base[Bone.Spine].X, 0, tilt * 0.5f)
            .Set(Bone.ArmRight, -30, 0, 40 + tilt).Set(Bone.LegRight, -10, 0, 14).Lift(-0.12f, @base.hips.Y, 0))
        .Key(1, @base);

    /// <summary>
    /// These four give callers the private stances, to use as the starting pose for moves such as
    /// Lean, Stumble or Touchdown. Each call builds a new pose, so a caller may change what it
    /// gets.
    /// </summary>
    public static Pose RunPose() => Passing();
    public static Pose RidePose() => Ride();
    public static Pose FlyPose() => Fly();
    public static Pose SeatedPose() => Seated();

    /// <summary>Riding the left wall: the board on the wall, the body tipped out over the track.</summary>
    public static Motion WallLeft() => new Motion()
        .Key(0, Ride())
        .Key(0.25f, Ride().Set(Bone.Hips, 0, 10, -38).Set(Bone.Spine, 20, 0, 18).Set(Bone.ArmLeft, -40, 0, -20)
            .Set(Bone.ArmRight, -10, 0, 80).Lift(-0.2f, 0.25f, 0))
        .Key(0.75f, Ride().Set(Bone.Hips, 0, 10, -38).Set(Bone.Spine, 20, 0, 18).Set(Bone.ArmLeft, -40, 0, -20)
            .Set(Bone.ArmRight, -10, 0, 80).Lift(-0.2f, 0.25f, 0))
        .Key(1, Ride());

    // A trip: pitched forward, arms flung out, then caught.
    public static Motion Stumble(Pose @base) => new Motion()
        .Key(0, @base)
        .Key(0.25f, @base.Copy().Set(Bone.Spine, 45).Set(Bone.Head, -30)
            .Both(Bone.ArmLeft, -110, 0, -50).Both(Bone.ForeArmLeft, -10).Set(Bone.LegRight, 40).Set(Bone.ShinRight, 60))
        .Key(0.55f, @base.Copy().Set(Bone.Spine, 25).Both(Bone.ArmLeft, -60, 0, -70).Lift(0, -0.1f, 0))
        .Key(1, @base);

    /// <summary>
    /// The hips swing 14° one way, 14° the other, then 6° and back to level, a wobble that dies
    /// away. The arms flail in turn: the left is thrown forward at 0.2 and the right at 0.45.
    /// </summary>
    public static Motion Wobble() => new Motion()
        .Key(0, Ride())
        .Key(0.2f, Ride().Set(Bone.Hips, 0, 0, 14).Set(Bone.ArmLeft, -100, 0, -60).Set(Bone.ArmRight, 20, 0, 70))
        .Key(0.45f, Ride().Set(Bone.Hips, 0, 0, -14).Set(Bone.ArmLeft, 20, 0, -70).Set(Bone.ArmRight, -100, 0, 60))
        .Key(0.7f, Ride().Set(Bone.Hips, 0, 0, 6))
        .Key(1, Ride());

    // Coming down from a flight: legs first, a deep knee bend, then up and running.
    public static Motion Touchdown(Pose from) => new Motion()
        .Key(0, from).Key(0.3f, Reaching()).Key(0.5f, Landing().Lift(0, -0.3f, 0)).Key(1, Passing());

    // Thrown back by a hit in front.
    public static Motion DieFront() => new Motion()
        .Key(0, Stride())
        .Key(0.15f, P().Set(Bone.Spine, -25).Set(Bone.Head, 25).Both(Bone.ArmLeft, -120, 0, -40).Both(Bone.LegLeft, -30).Lift(0, 0.1f, -0.3f))
        .Key(0.5f, P().Set(Bone.Hips, -75).Set(Bone.Spine, -10).Set(Bone.Head, 15)
            .Both(Bone.ArmLeft, -150, 0, -60).Both(Bone.LegLeft, -40, 0, -10).Both(Bone.ShinLeft, 30).Lift(0, -0.55f, -0.9f))
        .Key(0.7f, P().Set(Bone.Hips, -88).Set(Bone.Head, 5)
            .Both(Bone.ArmLeft, -160, 0, -70).Both(Bone.LegLeft, -20, 0, -14).Both(Bone.ShinLeft, 20).Lift(0, -0.82f, -1.1f))
        .Key(1, P().Set(Bone.Hips, -90).Set(Bone.Head, 10)
            .Both(Bone.ArmLeft, -165, 0, -75).Set(Bone.LegLeft, -25, 0, -14).Set(Bone.LegRight, -5, 0, 16)
            .Set(Bone.ShinLeft, 45).Lift(0, -0.86f, -1.1f));

    // Falling forward flat on the face.
    public static Motion DieBack() => new Motion()
        .Key(0, Stride())
        .Key(0.3f, P().Set(Bone.Hips, 35).Set(Bone.Spine, 20).Set(Bone.Head, -30)
            .Both(Bone.ArmLeft, -130, 0, -30).Set(Bone.LegRight, 50).Set(Bone.ShinRight, 40))
        .Key(0.65f, P().Set(Bone.Hips, 85).Set(Bone.Head, -40)
            .Both(Bone.ArmLeft, -160, 0, -50).Both(Bone.LegLeft, 10).Lift(0, -0.8f, 0.9f))
        .Key(1, P().Set(Bone.Hips, 88).Set(Bone.Head, -45, 20)
            .Both(Bone.ArmLeft, -150, 0, -70).Set(Bone.LegLeft, 5, 0, -10).Set(Bone.LegRight, 25, 0, 10).Set(Bone.ShinRight, 50)
            .Lift(0, -0.86f, 0.95f));

    // Tumbling off the edge of the sky road, turning as it falls.
    public static Motion DieBackScene() => new Motion()
        .Key(0, Stride())
        .Key(0.25f, Star().Set(Bone.Hips, -20, 30).Lift(0, 0.2f, 0))
        .Key(0.6f, Star().Set(Bone.Hips, -60, 120).Lift(0, -0.4f, 0))
        .Key(1, Tuck().Set(Bone.Hips, -90, 200).Lift(0, -1.2f, 0));

    // Caught: hands up, shoulders hunched, a guilty look down.
    public static Motion DieCatch() => new Motion()
        .Key(0, Stride())
        .Key(0.3f, Stand().Both(Bone.ArmLeft, -170, 0, -30).Both(Bone.ForeArmLeft, -30).Set(Bone.Head, -15).Lift(0, 0.1f, 0))
        .Key(0.6f, Stand().Both(Bone.ArmLeft, -165, 0, -45).Both(Bone.ForeArmLeft, -70).Set(Bone.Head, 25))
        .Key(1, Stand().Both(Bone.ArmLeft, -165, 0, -45).Both(Bone.ForeArmLeft, -75).Set(Bone.Head, 30, 15));

    // Carried up under the parasol: one arm up holding it, legs dangling.
    static Pose Hanging() => P()
        .Set(Bone.ArmLeft, -175, 0, 5).Set(Bone.ForeArmLeft, -5).Set(Bone.Head, -15)
        .Set(Bone.ArmRight, -20, 0, 30).Set(Bone.ForeArmRight, -40)
        .Set(Bone.LegLeft, -15).Set(Bone.ShinLeft, 30).Set(Bone.LegRight, 10).Set(Bone.ShinRight, 15)
        .Both(Bone.FootLeft, 30);

    /// <summary>
    /// The dangling legs trade angles halfway (left -15 to 10, right 10 to -15) and the hips sway
    /// by 4°. The arm on the parasol isn't touched, so the grip holds, and the equal ends allow a
    /// loop.
    /// </summary>
    public static Motion MoveUp() => new Motion()
        .Key(0, Hanging()).Key(0.5f, Hanging().Set(Bone.LegLeft, 10).Set(Bone.LegRight, -15).Set(Bone.Hips, 0, 0, 4)).Key(1, Hanging());

    /// <summary>
    /// Lets go of the parasol by 0.35, touches down with a knee bend deeper than that of a jump
    /// (-0.25 against -0.12), and ends standing rather than running.
    /// </summary>
    public static Motion MoveDown() => new Motion()
        .Key(0, Hanging()).Key(0.35f, Reaching()).Key(0.55f, Landing().Lift(0, -0.25f, 0)).Key(1, Stand());

    /// <summary>
    /// Looks to one side and back: spine and head turn by 8° and 12° at the halfway key, while the
    /// hands stay on the bars and the legs don't move.
    /// </summary>
    public static Motion Driver() => new Motion()
        .Key(0, Seated()).Key(0.5f, Seated().Set(Bone.Spine, 22, 8).Set(Bone.Head, -18, 12)).Key(1, Seated());

    /// <summary>Jumping onto the board: a hop, then the riding stance.</summary>
    public static Motion CallSkis() => new Motion()
        .Key(0, Passing()).Key(0.3f, TakeOff().Lift(0, 0.3f, 0).Reach(0.7f)).Key(0.65f, RideCrouch()).Key(1, Ride());

    /// <summary>A glance to the left over the shoulder while running on.</summary>
    public static Motion LookLeft() => new Motion()
        .Key(0, Passing())
        .Key(0.3f, Stride().Set(Bone.Spine, 10, -35).Set(Bone.Head, -5, -55))
        .Key(0.6f, Stride().Mirrored().Set(Bone.Spine, 10, -35).Set(Bone.Head, -5, -55))
        .Key(1, Passing());

    // Menu poses, in seconds of their own: breathing and looking about.
    public static Motion IdleMenu() => new Motion()
        .Key(0, Stand())
        .Key(0.25f, Stand().Set(Bone.Spine, 4, 0, 2).Set(Bone.Head, 4, 18).Lift(0, -0.02f, 0))
        .Key(0.5f, Stand().Set(Bone.Hips, 0, 0, -3).Set(Bone.LegRight, -8, 0, 6).Set(Bone.Head, 0, -5))
        .Key(0.75f, Stand().Set(Bone.Head, 6, -22).Lift(0, -0.02f, 0))
        .Key(1, Stand());

    /// <summary>
    /// The upper arm stays raised at 150° while the forearm goes between 20° and -30° at steps of
    /// 0.15, which makes two waves. Each key starts again from Stand, so at 0.8 the arm drops
    /// simply because it is no longer set.
    /// </summary>
    public static Motion ActionWave() => new Motion()
        .Key(0, Stand())
        .Key(0.15f, Stand().Set(Bone.ArmRight, -20, 0, 150).Set(Bone.ForeArmRight, 0, 0, 20).Set(Bone.Head, 0, 10, 6))
        .Key(0.3f, Stand().Set(Bone.ArmRight, -20, 0, 150).Set(Bone.ForeArmRight, 0, 0, -30).Set(Bone.Head, 0, 10, 6))
        .Key(0.45f, Stand().Set(Bone.ArmRight, -20, 0, 150).Set(Bone.ForeArmRight, 0, 0, 20).Set(Bone.Head, 0, 10, 6))
        .Key(0.6f, Stand().Set(Bone.ArmRight, -20, 0, 150).Set(Bone.ForeArmRight, 0, 0, -30).Set(Bone.Head, 0, 10, 6))
        .Key(0.8f, Stand().Set(Bone.Head, 0, -6))
        .Key(1, Stand());

    /// <summary>
    /// A lunge with the left leg forward, which deepens slightly between 0.25 and 0.45 (spine 35 to
    /// 45, body down from -0.2 to -0.22), then a stretch upwards with both arms overhead and the
    /// spine bent back.
    /// </summary>
    public static Motion ActionStretch() => new Motion()
        .Key(0, Stand())
        .Key(0.25f, Stand().Set(Bone.LegLeft, -50).Set(Bone.ShinLeft, 5).Set(Bone.LegRight, 10).Set(Bone.ShinRight, 40)
            .Set(Bone.Spine, 35).Both(Bone.ArmLeft, -70).Lift(0, -0.2f, 0))
        .Key(0.45f, Stand().Set(Bone.LegLeft, -50).Set(Bone.ShinLeft, 5).Set(Bone.LegRight, 10).Set(Bone.ShinRight, 40)
            .Set(Bone.Spine, 45).Both(Bone.ArmLeft, -80).Lift(0, -0.22f, 0))
        .Key(0.7f, Stand().Both(Bone.ArmLeft, -175, 0, -10).Set(Bone.Spine, -6).Lift(0, 0.04f, 0))
        .Key(1, Stand());

    /// <summary>
    /// The step at 0.75 is that at 0.25 mirrored by hand: sides exchanged, and the signs of the y
    /// and z turns and of the sideways shift reversed. Change both together or the dance becomes
    /// lopsided. The dip at 0.5 passes between them with bent knees.
    /// </summary>
    public static Motion ActionDance() => new Motion()
        .Key(0, Stand())
        .Key(0.25f, Stand().Set(Bone.Hips, 0, 15, 6).Set(Bone.ArmLeft, -150, 0, -40).Set(Bone.ArmRight, -20, 0, 60)
            .Set(Bone.LegRight, -30).Set(Bone.ShinRight, 60).Lift(0.08f, 0.08f, 0))
        .Key(0.5f, Stand().Lift(0, -0.08f, 0).Both(Bone.ShinLeft, 25).Both(Bone.LegLeft, -15))
        .Key(0.75f, Stand().Set(Bone.Hips, 0, -15, -6).Set(Bone.ArmRight, -150, 0, 40).Set(Bone.ArmLeft, -20, 0, -60)
            .Set(Bone.LegLeft, -30).Set(Bone.ShinLeft, 60).Lift(-0.08f, 0.08f, 0))
        .Key(1, Stand());

    // Strumming an air guitar, head nodding to the beat.
    static Pose Strum(float hand, float nod) => Stand()
        .Set(Bone.LegLeft, -12, 0, -10).Set(Bone.LegRight, 8, 0, 10).Set(Bone.Spine, 10, -12)
        .Set(Bone.ArmLeft, -60, -20, -30).Set(Bone.ForeArmLeft, -60, 30)
        .Set(Bone.ArmRight, -25, 0, 20 + hand).Set(Bone.ForeArmRight, -80 + hand)
        .Set(Bone.Head, nod).Lift(0, -nod * 0.004f, 0);

    /// <summary>
    /// Three strokes, at 0.125, 0.375 and 0.625. Strum(25, 20) moves the right arm from 20 to 45
    /// and its forearm from -80 to -55, nods the head by 20° and lowers the body by 20 × 0.004 =
    /// 0.08. At 0.87 the right arm is flung up as a finish, then the first pose returns for the
    /// loop.
    /// </summary>
    public static Motion ActionGuitar() => new Motion()
        .Key(0, Strum(0, 0)).Key(0.125f, Strum(25, 20)).Key(0.25f, Strum(0, 0)).Key(0.375f, Strum(25, 20))
        .Key(0.5f, Strum(0, 0)).Key(0.625f, Strum(25, 20)).Key(0.75f, Strum(0, 0))
        .Key(0.87f, Stand().Set(Bone.ArmRight, -170, 0, 20).Set(Bone.Head, -20))
        .Key(1, Strum(0, 0));

    // Seeing the chaser: a jump of fright looking back, then a crouch ready to run.
    public static Motion OhNo() => new Motion()
        .Key(0, Stand())
        .Key(0.15f, Stand().Set(Bone.Spine, -5, 60).Set(Bone.Head, -10, 60).Both(Bone.ArmLeft, -60, 0, -60).Both(Bone.ForeArmLeft, -90).Lift(0, 0.15f, 0))
        .Key(0.45f, Stand().Set(Bone.Spine, -5, 70).Set(Bone.Head, -15, 65).Both(Bone.ArmLeft, -150, 0, -40).Both(Bone.ForeArmLeft, -60).Lift(0, 0.05f, 0))
        .Key(0.75f, Landing().Set(Bone.Spine, 30))
        .Key(1, Stride());

    // Held poses for the result pages.
    public static Motion Stunned() => new Motion()
        .Key(0, P().Set(Bone.Hips, -20).Set(Bone.Spine, 25).Set(Bone.Head, 10, 0, 12)
            .Both(Bone.LegLeft, -85, 0, -20).Both(Bone.ShinLeft, 95).Both(Bone.ArmLeft, 10, 0, -35).Both(Bone.ForeArmLeft, -30)
            .Lift(0, -0.62f, 0))
        .Key(0.5f, P().Set(Bone.Hips, -20).Set(Bone.Spine, 25).Set(Bone.Head, 10, 0, -12)
            .Both(Bone.LegLeft, -85, 0, -20).Both(Bone.ShinLeft, 95).Both(Bone.ArmLeft, 10, 0, -35).Both(Bone.ForeArmLeft, -30)
            .Lift(0, -0.62f, 0))
        .Key(1, P().Set(Bone.Hips, -20).Set(Bone.Spine, 25).Set(Bone.Head, 10, 0, 12)
            .Both(Bone.LegLeft, -85, 0, -20).Both(Bone.ShinLeft, 95).Both(Bone.ArmLeft, 10, 0, -35).Both(Bone.ForeArmLeft, -30)
            .Lift(0, -0.62f, 0));

    /// <summary>
    /// The arms are set again on every key, as Star and Landing would otherwise bring them down;
    /// the runner thus leaps to 0.35, lands and stands up with both hands overhead throughout.
    /// </summary>
    public static Motion Win() => new Motion()
        .Key(0, Stand().Both(Bone.ArmLeft, -165, 0, -30))
        .Key(0.3f, Star().Both(Bone.ArmLeft, -170, 0, -35).Lift(0, 0.35f, 0))
        .Key(0.55f, Landing().Both(Bone.ArmLeft, -160, 0, -30))
        .Key(1, Stand().Both(Bone.ArmLeft, -165, 0, -30));

    /// <summary>
    /// Shoulders and head hang, with only a slight sink and a turn of the head halfway, so it reads
    /// as slow breathing. It ends as it began and can repeat.
    /// </summary>
    public static Motion Lose() => new Motion()
        .Key(0, Stand().Set(Bone.Spine, 20).Set(Bone.Head, 35).Both(Bone.ArmLeft, 8, 0, -3).Both(Bone.ForeArmLeft, -5))
        .Key(0.5f, Stand().Set(Bone.Spine, 24).Set(Bone.Head, 38, 12).Both(Bone.ArmLeft, 8, 0, -3).Both(Bone.ForeArmLeft, -5).Lift(0, -0.03f, 0))
        .Key(1, Stand().Set(Bone.Spine, 20).Set(Bone.Head, 35).Both(Bone.ArmLeft, 8, 0, -3).Both(Bone.ForeArmLeft, -5));
}
