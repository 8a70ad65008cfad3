#nullable enable
namespace Velmora;

/// <summary>
/// The movement feel every runner shares: a lane change of about 0.18 s, a jump of about 0.75 s in
/// the air, and flights that climb to their height in about a second, quick enough to feel like a
/// lift-off and slow enough to see the track drop away.
/// </summary>
internal static class HeroTuning
{
    public static void Apply(HeroController hero)
    {
        hero.speedMoveLeftRight = 14;
        hero.speedMoveBack = 14;
        hero.speedJumpNormal = 20;
        hero.speedJumpPower = 24;
        hero.speedJumpRocket = 14;
        hero.speedJumpCable = 14;
        // The trampoline throws harder than an engine lifts.
        hero.speedJumpJumper = 18;
        hero.speedJumpBonus = 12;
        hero.speedBalloonFly = 10;
    }
}
