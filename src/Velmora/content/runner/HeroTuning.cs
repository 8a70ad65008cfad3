#nullable enable
namespace Velmora;

/// <summary>The movement feel every runner shares: a lane change of about 0.18 s, a jump of about 0.75 s in the air.</summary>
internal static class HeroTuning
{
    public static void Apply(HeroController hero)
    {
        hero.speedMoveLeftRight = 14;
        hero.speedMoveBack = 14;
        hero.speedJumpNormal = 20;
        hero.speedJumpPower = 24;
    }
}
