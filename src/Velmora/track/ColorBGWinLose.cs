#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>Colours the race result's backdrop and its glow for a win or a loss.</summary>
public class ColorBGWinLose : Component
{
    public Material? matBackground, matGlow;
    public Color winBackground, loseBackground, winGlow, loseGlow;

    public void SetColor(bool winStatus)
    {
        if (matBackground != null) matBackground.color = winStatus ? winBackground : loseBackground;
        if (matGlow != null) matGlow.color = winStatus ? winGlow : loseGlow;
    }
}
