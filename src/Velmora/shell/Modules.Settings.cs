#nullable enable
using Velmora.Platform;

namespace Velmora;

public static partial class Modules
{
    /// <summary>
    /// The sensitivity as swipe distances: (50 − sensitivity) ÷ 10 × 2 reference pixels are added to
    /// the input's base distances, so a higher sensitivity asks for a shorter swipe (60 takes off 2).
    /// </summary>
    public static void UpdateValueSensitivity(RunnerInput? input)
    {
        if (input == null) return;
        int d = Mathx.RoundToInt((50 - valueSensitivity) / 10f * 2);
        input.minSwipeDistX = input.originSwipeDistX + d;
        input.minSwipeDistY = input.originSwipeDistY + d;
    }
}
